using ParkPilot.Bench.CarPhysics;
using ParkPilot.Bench.Frame;

namespace ParkPilot.Bench;

internal static class Program
{
    private const string Usage = "usage: ParkPilot.Bench <benchmark>\n  frame   whole engine frames against a bare Jitter world on the same bodies\n  vehicles   vehicle controllers and the car camera driving a car park\n  window   the demonstration scene in the window against a bare raylib loop (run under Xvfb)\n  levels   each career level played headless by the autopilot";

    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "frame":
                FrameBenchmark.Run(Console.Out);
                return 0;
            case "vehicles":
                VehicleBenchmark.Run(Console.Out);
                return 0;
            case "levels":
                Levels.LevelBenchmark.Run(Console.Out);
                return 0;
            case "window":
                return Window.WindowBench.Run(args[1..]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
