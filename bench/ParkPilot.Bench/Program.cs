/*
 * Picks one benchmark by the first command-line argument, runs it, and turns the outcome into the
 * process exit code. Benchmarks that are handed Console.Out alone, and the allocation probes,
 * return nothing, so Main supplies 0 once they finish. The soak run and the three window ones also
 * receive the remaining arguments and choose the exit code themselves. An unknown name gives the
 * usage text and 2.
 */
using ParkPilot.Bench.CarPhysics;
using ParkPilot.Bench.Frame;

namespace ParkPilot.Bench;

internal static class Program
{
    /// <summary>
    /// The switch in Main matches these names exactly, case included, and nothing ties the two
    /// together, so a new benchmark needs an entry in both.
    /// </summary>
    private const string Usage = "usage: ParkPilot.Bench <benchmark>\n  frame   whole engine frames against a bare Jitter world on the same bodies\n  handling   each ground vehicle's handling figures and the aeroplane's, in simulated time (preset measure value unit)\n  vehicles   vehicle controllers and the car camera driving a car park\n  window   level 1 in the window with the autopilot against a bare raylib loop drawing its meshes (run under Xvfb)\n  levelwindow [--level N]... [--runs R] [--frames F] [--no-msaa] [--bare-plain] [--finish-phases]   each career level in the window with the autopilot against a bare raylib loop drawing the same frames (the game's shader, instanced; --bare-plain: raylib's default shader, one draw a copy) (run under Xvfb)\n  levelshots <folder> [frames] [--bare]   the last frame of each career level's window run as level-N.png, with --bare also the bare loop's as bare-level-N.png (under Xvfb)\n  levels   each career level played headless by the autopilot\n  startup   process start to first frame and to the interactive menu, and peak memory (window rows under Xvfb)\n  soak [--minutes M] [--every S]   the career in the window for M minutes (10), resident memory every S seconds (30) (under Xvfb)\n  tiering   the runtime's tiering settings: CPU time of a headless career, start-up to the menu and the window's first frame\n  framecost   headless frame cost, allocation and scene load per career level\n  allocprobe [--autopilot | --window]   what allocates in a gameplay frame of level 1, by type; --window: bytes per window frame of each level (under Xvfb)";

    private static int Main(string[] args)
    {
        // The length check keeps a run without arguments from indexing an empty array; such a run
        // ends in the default branch.
        switch (args.Length > 0 ? args[0] : "")
        {
            case "frame":
                FrameBenchmark.Run(Console.Out);
                return 0;
            case "handling":
                Handling.HandlingBenchmark.Run(Console.Out);
                return 0;
            case "vehicles":
                VehicleBenchmark.Run(Console.Out);
                return 0;
            case "levels":
                Levels.LevelBenchmark.Run(Console.Out);
                return 0;
            case "startup":
                Startup.StartupBenchmark.Run(Console.Out);
                return 0;
            case "soak":
                // The slice drops the benchmark's name; when nothing follows the name it is an
                // empty array, not an error.
                return Memory.SoakBenchmark.Run(args[1..], Console.Out);
            case "tiering":
                Startup.TieringBenchmark.Run(Console.Out);
                return 0;
            case "framecost":
                FrameCost.LevelFrameCost.Run(Console.Out);
                return 0;
            // Cases are tried in order, so this guarded one must stay above the plain allocprobe.
            // With both --window and --autopilot given, the window run wins and --autopilot is not
            // looked at.
            case "allocprobe" when args.Contains("--window"):
                FrameCost.WindowAllocation.Run(Console.Out);
                return 0;
            case "allocprobe":
                FrameCost.AllocationProbe.Run(Console.Out, autopilot: args.Contains("--autopilot"));
                return 0;
            case "window":
                return Window.WindowBench.Run(args[1..]);
            case "levelwindow":
                return Window.LevelWindowBench.Run(args[1..]);
            case "levelshots":
                return Window.LevelShots.Run(args[1..]);
            default:
                // Goes to standard error, so output redirected to a file holds only benchmark
                // results.
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
