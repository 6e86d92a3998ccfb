using System.Diagnostics;
using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// The real game, headless, with the autopilot playing the career on and on (consent, menu visits,
/// levels completed, coins collected: a stream of writes), killed at random moments again and again
/// over one data folder. After every kill the store must read back whole, and no progress it held
/// before may be gone; every few rounds a run is let finish, and what it printed at exit must be what
/// the file holds.
/// </summary>
public sealed class ProgressDurabilityTests : IDisposable
{
    private const int Rounds = 16;
    private const int FinishEvery = 4;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(60);
    private static readonly string[] GrowingKeys = ["ConsentDialouge", "Levels Unlocked", "MainCount", "LevelCount"];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Progress_survives_the_game_being_killed_at_random_moments()
    {
        Directory.CreateDirectory(_dir);
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var highest = GrowingKeys.ToDictionary(k => k, _ => 0);
        int rounds = 0;

        for (; rounds < Rounds && clock.Elapsed < Budget; rounds++)
        {
            string context = $"round {rounds} (seed {seed})";
            if (rounds % FinishEvery == FinishEvery - 1)
            {
                (int exitCode, string output) = GameChild.Run(TimeSpan.FromSeconds(60), "--headless", "--autopilot", "--frames", "3000", "--data-dir", _dir, "--dump-prefs");
                Assert.Equal(0, exitCode);
                Assert.Equal(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), Open(context).Dump());
            }
            else
            {
                KillAfter(TimeSpan.FromMilliseconds(random.Next(150, 1500)));
            }

            SettingsStore store = Open(context);
            foreach (string key in GrowingKeys)
            {
                int value = store.GetInt(key, 0);
                Assert.True(value >= highest[key], $"{context}: {key} fell from {highest[key]} to {value}");
                highest[key] = value;
            }
        }

        Assert.True(rounds >= Rounds / 2, $"only {rounds} rounds fitted in {Budget}");
        Assert.True(highest["MainCount"] >= 2, "the game never reached the menu: the kills tested nothing");
        Assert.True(highest["Levels Unlocked"] >= 2, "no level was completed: the kills tested nothing");
        Assert.Empty(Directory.GetFiles(_dir, "*.unreadable-*"));
    }

    /// <summary>The store as the next run of the game opens it; it must open without a word in the log.</summary>
    private SettingsStore Open(string context)
    {
        var log = new MemoryLogSink();
        var debugLog = new DebugLog();
        debugLog.AddSink(log);
        var store = new SettingsStore(Path.Combine(_dir, GameHostOptions.SettingsFileName), debugLog);
        Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" / ", log.Lines)}");
        return store;
    }

    private void KillAfter(TimeSpan delay)
    {
        using var process = Process.Start(GameChild.StartInfo("--headless", "--autopilot", "--data-dir", _dir))!;
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(delay);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
