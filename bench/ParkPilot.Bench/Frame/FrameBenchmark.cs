/*
 * Compares the engine's whole frame loop with bare Jitter and writes the result as a Markdown
 * table. Run warms up the engine, brings the bare world to the same step count, then alternates
 * the two: MeasureEngine reports how many physics steps its frames took, and MeasureBare repeats
 * exactly that many. Both worlds carry on from round to round. CheckSceneIsAlive must pass before
 * the medians are printed.
 */
using System.Diagnostics;
using System.Globalization;
using ParkPilot.Engine;

namespace ParkPilot.Bench.Frame;

/// <summary>
/// Whole headless frames of the benchmark town (200 static and 20 dynamic bodies, 50 scripts, 20
/// triggers) at 60 frames per second, side by side with a bare Jitter world stepping the same bodies
/// for the same simulated time. Each side warms up first, then runs three measured rounds; the table
/// shows the median round.
/// </summary>
internal static class FrameBenchmark
{
    private const double FrameDelta = 1.0 / 60.0;
    private const int WarmupFrames = 1800;
    private const int MeasuredFrames = 3600; // 60 s of game time
    private const int Rounds = 5;

    public static void Run(TextWriter output)
    {
        var engineRounds = new List<Round>();
        var bareRounds = new List<Round>();
        using (GameHost host = EngineTown.Start())
        using (var bare = new BareTown())
        {
            host.RunFrames(WarmupFrames, FrameDelta);
            long warmSteps = host.Time.FixedStepCount;
            // Catches up from the bare world's own count to the host's, which includes the frame
            // run in EngineTown.Start, so both sides are at the same game time when measuring
            // begins.
            for (long i = bare.Steps; i < warmSteps; i++)
            {
                bare.Step();
            }

            for (int round = 0; round < Rounds; round++)
            {
                // The engine goes first because its step count is the bare side's workload; 60 s
                // at 0.02 s is about 3000 steps.
                Round engine = MeasureEngine(host);
                engineRounds.Add(engine);
                bareRounds.Add(MeasureBare(bare, engine.Steps));
            }

            CheckSceneIsAlive(host);
        }

        // The two medians are picked separately and may come from different rounds, so each side's
        // per-step figures use its own step count.
        Round e = Median(engineRounds);
        Round b = Median(bareRounds);
        double simulated = MeasuredFrames * FrameDelta;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("## Frame: engine against bare Jitter");
        output.WriteLine();
        // The body, script and trigger counts, step length and substeps are literal text; change
        // them together with BenchLayout and BareTown. Scripts add up as 20 drivers, 20 bay
        // counters and 10 beacons.
        output.WriteLine(string.Create(c, $"Scene: 200 static bodies, 20 dynamic bodies (10 of two parts), 50 scripts, 20 triggers; {simulated:0} s of game time, {MeasuredFrames} frames of 1/60 s, {e.Steps} physics steps of 0.02 s (2 substeps) per round; median of {Rounds} rounds after {WarmupFrames} warm-up frames."));
        output.WriteLine();
        output.WriteLine("| measure | engine frame loop | bare Jitter step | ratio |");
        output.WriteLine("|---|---:|---:|---:|");
        output.WriteLine(string.Create(c, $"| wall time for {simulated:0} s of game time | {e.Milliseconds:0.0} ms | {b.Milliseconds:0.0} ms | {e.Milliseconds / b.Milliseconds:0.00}× |"));
        output.WriteLine(string.Create(c, $"| per physics step | {e.Milliseconds * 1000 / e.Steps:0.0} µs | {b.Milliseconds * 1000 / b.Steps:0.0} µs | |"));
        // Frames divided by seconds: a 360 ms round would be 10000 frames per second.
        output.WriteLine(string.Create(c, $"| frames per second (engine) | {MeasuredFrames / (e.Milliseconds / 1000):0} | | |"));
        output.WriteLine(string.Create(c, $"| bytes allocated per frame (engine) / per step (bare) | {e.Bytes / (double)MeasuredFrames:0.0} | {b.Bytes / (double)b.Steps:0.0} | |"));
        output.WriteLine();
        output.WriteLine($"Machine: {MachineInfo.Describe()}");
    }

    private static Round MeasureEngine(GameHost host)
    {
        long steps = host.Time.FixedStepCount;
        // Counts the calling thread only, and is read before the Stopwatch is created, so that one
        // small object is included.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames, FrameDelta);
        watch.Stop();
        return new Round(watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, host.Time.FixedStepCount - steps);
    }

    private static Round MeasureBare(BareTown bare, long steps)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < steps; i++)
        {
            // Steps run single-threaded, so Jitter's work stays on the thread whose allocations
            // are counted.
            bare.Step();
        }

        watch.Stop();
        return new Round(watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, steps);
    }

    /// <summary>
    /// Sorts by time and takes the middle; with five rounds that is index 2. An empty list would
    /// throw.
    /// </summary>
    private static Round Median(List<Round> rounds) => rounds.OrderBy(r => r.Milliseconds).ElementAt(rounds.Count / 2);

    /// <summary>A benchmark of a scene where nothing happens would flatter the engine: make sure cars drive and bays fill.</summary>
    private static void CheckSceneIsAlive(GameHost host)
    {
        int entries = 0;
        // Looking at roots is enough because EngineTown creates the bays without a parent.
        foreach (var root in host.Scenes.ActiveScene!.Roots)
        {
            if (root.GetComponent<BayCounter>() is { } bay)
            {
                entries += bay.Entries;
            }
        }

        // One entry in any bay passes, but a single script exception fails the run.
        if (entries == 0 || host.ScriptExceptionCount > 0)
        {
            throw new InvalidOperationException($"The benchmark scene is not doing its work: {entries} bay entries, {host.ScriptExceptionCount} script exceptions.");
        }
    }

    private readonly record struct Round(double Milliseconds, long Bytes, long Steps);
}
