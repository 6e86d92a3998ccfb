using System.Diagnostics;
using System.Globalization;
using ParkPilot.Engine;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.FrameCost;

/// <summary>
/// Headless frame cost per career level while the autopilot plays it, hosted as the program hosts it:
/// each frame's wall time (median and 99th percentile), the bytes allocated per frame after a warm-up,
/// and the scene load from the menu to the level (the one frame in which the gameplay scene is built).
/// Every level is played once unmeasured first, so the JIT has compiled what it needs.
/// </summary>
internal static class LevelFrameCost
{
    private const double FrameDelta = 1.0 / 60.0;
    private const int WarmUpFrames = 600;
    private const int MaxFrames = 60 * 420;
    private const int Rounds = 3;

    public static void Run(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Each level played {Rounds} times from the menu (after one unmeasured play); frame times of all rounds pooled; allocation counted from frame {WarmUpFrames} to the outcome; the scene load is the median of the rounds."));
        output.WriteLine();
        output.WriteLine("| level | outcome | frames | median µs / frame | p99 µs / frame | bytes / frame after warm-up | menu → level load ms |");
        output.WriteLine("|---|---|---:|---:|---:|---:|---:|");
        for (int level = 1; level <= 10; level++)
        {
            Play(level);
            Result[] rounds = Enumerable.Range(0, Rounds).Select(_ => Play(level)).ToArray();
            double[] frames = rounds.SelectMany(r => r.FrameMicroseconds).Order().ToArray();
            double median = frames[frames.Length / 2];
            double p99 = frames[(int)(frames.Length * 0.99)];
            double bytes = rounds.Sum(r => r.AllocatedBytes) / (double)Math.Max(1, rounds.Sum(r => r.MeasuredFrames));
            double load = rounds.Select(r => r.LoadMilliseconds).Order().ElementAt(Rounds / 2);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {rounds[0].Outcome.ToString().ToLowerInvariant()} | {rounds[0].FrameMicroseconds.Length} | {median:F1} | {p99:F1} | {bytes:F1} | {load:F1} |"));
        }
    }

    private static Result Play(int level)
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: true, [], recordAdCalls: false));
        host.Settings.SetInt("ConsentDialouge", 1);
        host.Settings.SetInt(GameConstant.unlockLevelsPref, 10);
        var pilot = new Autopilot(host, new AutopilotOptions { Level = level });
        host.Start(GameScenes.MainMenu);

        // From the menu: the autopilot picks the level; the frame that builds the gameplay scene is the load.
        double load = double.NaN;
        for (int frame = 0; frame < 60 * 60 && host.Scenes.ActiveScene?.BuildIndex != GameScenes.Gameplay; frame++)
        {
            pilot.BeforeFrame();
            bool loading = host.Scenes.HasPendingLoad;
            long start = Stopwatch.GetTimestamp();
            host.Step(FrameDelta);
            if (loading && host.Scenes.ActiveScene?.BuildIndex == GameScenes.Gameplay)
            {
                load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        var times = new List<double>(MaxFrames);
        long allocatedAtWarmUp = 0;
        LevelOutcome outcome = LevelOutcome.None;
        while (times.Count < MaxFrames && outcome == LevelOutcome.None)
        {
            if (times.Count == WarmUpFrames)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }

            pilot.BeforeFrame();
            long start = Stopwatch.GetTimestamp();
            host.Step(FrameDelta);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            outcome = OutcomeDialogs.OnScreen(host);
        }

        long allocated = times.Count > WarmUpFrames ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
        return new Result(outcome, times.ToArray(), allocated, Math.Max(0, times.Count - WarmUpFrames), load);
    }

    private readonly record struct Result(LevelOutcome Outcome, double[] FrameMicroseconds, long AllocatedBytes, int MeasuredFrames, double LoadMilliseconds);
}
