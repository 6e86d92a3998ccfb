using System.Globalization;
using ParkPilot.Bench.Frame;
using ParkPilot.Desktop.Rendering.Recording;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine;
using static Raylib_cs.Raylib;

namespace ParkPilot.Bench.Window;

/// <summary>
/// Window frame time of each career level while the autopilot plays it, beside a bare raylib loop that
/// draws the same frames. Per level: one recorded run (unmeasured; it also warms the JIT) writes down
/// every draw of every frame; then, several times over and alternating, a timed run of the game and a
/// timed replay of the recorded frames in a bare loop (<see cref="BareReplay"/>). Game time advances
/// 1/60 s a frame, so every run of a level shows the same frames. Run it under Xvfb for the software renderer.
/// </summary>
internal static class LevelWindowBench
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        var options = LevelWindowOptions.Parse(args);
        string bare = options.Bare == BareShading.Instanced
            ? "the game's lit shader, copies of one shape and surface instanced"
            : "raylib's default shader, one draw per copy";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Width}×{Height}, {(options.Antialias ? "4× MSAA" : "no MSAA")}, vsync off, bare loop with {bare}; per level {options.SkippedFrames} frames stepped without drawing, then {options.WarmUpFrames} drawn and {options.MeasuredFrames} measured; medians over {options.Runs} runs, game and bare alternating"));
        Console.WriteLine($"At the start: {MachineInfo.Load()}");
        Console.WriteLine();
        Console.WriteLine("| level | game median ms | game p99 ms | bare median ms | game / bare | fps | mesh draw calls game / bare | triangles k (of them shadows) | copies (of them shadows) | 2D shapes / texts | step / world / UI / present ms | load (1 min) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---:|");
        foreach (int level in options.Levels)
        {
            Console.WriteLine(MeasureLevel(level, options));
        }

        Console.WriteLine();
        Console.WriteLine($"At the end: {MachineInfo.Load()}");
        Console.WriteLine($"Machine: {MachineInfo.Describe()}");
        return 0;
    }

    private static string MeasureLevel(int level, LevelWindowOptions options)
    {
        double loadBefore = MachineInfo.LoadLastMinute();
        var recording = new DrawRecording();
        Retried(() => PlayInWindow(level, options, recording));
        var game = new List<(double Median, double P99, FramePhases Phases)>();
        var bare = new List<double>();
        ReplayCounts counts = default;
        for (int run = 0; run < options.Runs; run++)
        {
            game.Add(Retried(() => PlayInWindow(level, options, recording: null)));
            (List<double> times, counts) = Retried(() => Replay(recording.Frames, options));
            bare.Add(Median(times));
        }

        double loadAfter = MachineInfo.LoadLastMinute();
        double gameMedian = Median(game.Select(g => g.Median));
        double gameP99 = Median(game.Select(g => g.P99));
        double bareMedian = Median(bare);
        var phases = new FramePhases(
            Median(game.Select(g => g.Phases.Step)),
            Median(game.Select(g => g.Phases.Scene)),
            Median(game.Select(g => g.Phases.Ui)),
            Median(game.Select(g => g.Phases.Present)));
        return string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {gameMedian * 1000:0.0} | {gameP99 * 1000:0.0} | {bareMedian * 1000:0.0} | {gameMedian / bareMedian:0.00}× | {1 / gameMedian:0} | {counts.GameDrawCalls} / {counts.BareDrawCalls} | {counts.Triangles / 1000.0:0.0} ({counts.ShadowTriangles / 1000.0:0.0}) | {counts.Copies} ({counts.ShadowCopies}) | {counts.Shapes} / {counts.Texts} | {phases.Step * 1000:0.0} / {phases.Scene * 1000:0.0} / {phases.Ui * 1000:0.0} / {phases.Present * 1000:0.0} | {loadBefore:0.#}–{loadAfter:0.#} |");
    }

    /// <summary>One run of the level in the window as the program hosts it; the measured frames' median, 99th percentile and median phases.</summary>
    private static (double Median, double P99, FramePhases Phases) PlayInWindow(int level, LevelWindowOptions options, DrawRecording? recording)
    {
        using var session = LevelSession.Start(level, options.SkippedFrames);
        GameHost host = session.Host;
        var times = new FrameTimes(options.FinishEachPhase && recording is null);
        int exit = WindowRunner.Run(host, new WindowOptions
        {
            Width = Width,
            Height = Height,
            VSync = false,
            Antialias = options.Antialias,
            FrameLimit = options.WarmUpFrames + options.MeasuredFrames,
            FixedFrameDelta = LevelSession.FrameDelta,
            BeforeStep = session.Pilot.BeforeFrame,
            FrameObserver = times,
            DrawSink = recording,
        });
        if (exit == WindowRunner.WindowUnavailable)
        {
            throw new WindowUnavailableException("The game's window could not be opened; run under Xvfb.");
        }

        List<FramePhases> measured = times.Frames.Skip(options.WarmUpFrames).ToList();
        List<double> totals = measured.Select(p => p.Total).Order().ToList();
        var median = new FramePhases(
            Median(measured.Select(p => p.Step)),
            Median(measured.Select(p => p.Scene)),
            Median(measured.Select(p => p.Ui)),
            Median(measured.Select(p => p.Present)));
        return (Median(totals), totals[(int)(totals.Count * 0.99)], median);
    }

    /// <summary>The recorded frames drawn again in a bare raylib window; the measured frames' times and the median frame's counts.</summary>
    private static (List<double> Times, ReplayCounts Counts) Replay(IReadOnlyList<IReadOnlyList<DrawOp>> frames, LevelWindowOptions options)
    {
        OpenBareWindow(options.Antialias);
        var times = new List<double>();
        var counts = new List<ReplayCounts>();
        using (var bare = new BareReplay(options.Bare))
        {
            for (int i = 0; i < frames.Count; i++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                ReplayCounts drawn = bare.Frame(frames[i]);
                if (i >= options.WarmUpFrames)
                {
                    times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds);
                    counts.Add(drawn);
                }
            }
        }

        CloseWindow();
        return (times, counts.OrderBy(c => c.Triangles).ElementAt(counts.Count / 2));
    }

    /// <summary>A plain raylib window of the game's size for the bare loop.</summary>
    internal static void OpenBareWindow(bool antialias)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(antialias ? Raylib_cs.ConfigFlags.Msaa4xHint : 0);
        InitWindow(Width, Height, "bare raylib");
        if (!IsWindowReady())
        {
            CloseWindow();
            throw new WindowUnavailableException("The bare loop's window could not be opened; run under Xvfb.");
        }
    }

    /// <summary>Runs <paramref name="run"/> again when its window would not open (an X server shared with other jobs can refuse one now and then).</summary>
    internal static T Retried<T>(Func<T> run)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return run();
            }
            catch (WindowUnavailableException) when (attempt < 5)
            {
                Thread.Sleep(2000);
            }
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        List<double> sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
