using System.Diagnostics;
using System.Globalization;
using ParkPilot.Engine;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.Levels;

/// <summary>
/// Each career level played headless by the autopilot at 60 frames per simulated second, from the
/// gameplay scene with a fresh store (after one unmeasured warm-up run), until its outcome dialog shows, then the four challenges: the outcome, the game time it took,
/// the wall time, and frames per wall second. The last row is the whole way from the splash through
/// consent and the menu to level 1's outcome.
/// </summary>
internal static class LevelBenchmark
{
    private const double FrameDelta = 1.0 / 60.0;
    private const int MaxFrames = 60 * 420;
    private const int Levels = 10;
    private const int Challenges = 4;

    public static void Run(TextWriter output)
    {
        PlayLevel(1); // warm-up: the first run pays for the JIT
        output.WriteLine("| run | outcome | game s | wall s | frames / wall s |");
        output.WriteLine("|---|---|---|---|---|");
        for (int level = 1; level <= Levels; level++)
        {
            Report(output, $"level {level}", PlayLevel(level));
        }

        for (int challenge = 1; challenge <= Challenges; challenge++)
        {
            int played = challenge;
            Report(output, $"challenge {challenge}", Play(GameScenes.Gameplay, settings =>
            {
                settings.SetInt(GameConstant.ModePref, 2);
                settings.SetString(GameConstant.challengeModePref, "yes");
                settings.SetInt(GameConstant.challenge_currentLevelPref, played);
            }));
        }

        Report(output, "splash to level 1", Play(GameScenes.Splash, _ => { }));
    }

    private static Result PlayLevel(int level) => Play(GameScenes.Gameplay, settings =>
    {
        settings.SetInt(GameConstant.currentLevelpref, level);
        settings.SetInt(GameConstant.unlockLevelsPref, level);
    });

    private static Result Play(int scene, Action<ParkPilot.Engine.Storage.SettingsStore> prefs)
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: true, []));
        prefs(host.Settings);
        var pilot = new Autopilot(host);
        host.Start(scene);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        LevelOutcome outcome = LevelOutcome.None;
        while (frames < MaxFrames && outcome == LevelOutcome.None)
        {
            pilot.BeforeFrame();
            host.Step(FrameDelta);
            frames++;
            outcome = pilot.GaveUp ? LevelOutcome.Failed : OutcomeDialogs.OnScreen(host);
        }

        return new Result(outcome, host.Time.TimeAsDouble, clock.Elapsed.TotalSeconds, frames);
    }

    private static void Report(TextWriter output, string name, Result r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {r.Outcome.ToString().ToLowerInvariant()} | {r.GameSeconds:F1} | {r.WallSeconds:F2} | {r.Frames / r.WallSeconds:F0} |"));

    private readonly record struct Result(LevelOutcome Outcome, double GameSeconds, double WallSeconds, int Frames);
}
