/*
 * Plays levels with the autopilot in headless hosts and checks when a run is kept, and that it
 * replays, drives a ghost and can be watched. PlayLevel1 and Play step a host from Host(), with
 * the pilot giving its input before each step. The hosts in one test share a data folder, so a run
 * kept by one is there for the next, as it is for a player who starts the game again. Several
 * tests need that first play before they have anything to check. Dispose removes the folder at the
 * end.
 */
using ParkPilot.Desktop;
using ParkPilot.Engine;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Replays;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Replays;

/// <summary>
/// The best runs the game keeps, as a player meets them: level 1 played from the menu by the autopilot
/// keeps its run when it is a new best and only then; the kept run replays in a fresh run to the same
/// frame; its ghost drives along with nothing in the physics world; watching it changes nothing stored.
/// </summary>
[Collection("Host")]
public sealed class KeptRunTests : IDisposable
{
    /// <summary>
    /// 14,400 frames, or four minutes at 60 a second: a limit that ends a stuck run as a failed
    /// assert instead of an endless loop.
    /// </summary>
    private const int MaxFrames = 60 * 240;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test a
    /// folder with no kept runs in it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    private string KeptFile => Path.Combine(_dataDir, KeptRuns.FolderName, "level-01.jsonl");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which a test that failed early might leave.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_new_best_keeps_its_run_and_a_run_that_is_no_better_leaves_it()
    {
        int frames = PlayLevel1(_ => { });
        ReplayFile first = ReplayFile.Load(KeptFile, "1.3");
        Assert.Equal(frames, first.LastFrame);

        // An unbeatable best stays: the run is no better, so the kept one stays as it was.
        byte[] kept = File.ReadAllBytes(KeptFile);
        // The stored best is overwritten before the game starts: three stars in a hundredth of a
        // second, which the autopilot cannot beat. Comparing bytes shows that the file was not
        // even rewritten with other content.
        PlayLevel1(s => Best(s, stars: 3, hundredths: 1));
        Assert.Equal(kept, File.ReadAllBytes(KeptFile));

        // A best that any completion beats gives way to the new run.
        PlayLevel1(s => Best(s, stars: 0, hundredths: int.MaxValue));
        Assert.NotEqual(kept, File.ReadAllBytes(KeptFile));
    }

    [Fact]
    public void The_kept_run_plays_again_in_a_fresh_run_to_the_same_frame()
    {
        int frames = PlayLevel1(_ => { });
        var output = new StringWriter();
        var error = new StringWriter();

        // The replay gets a data folder of its own, so it cannot lean on settings or bests left by
        // the recording. It lies inside the test's folder and is deleted with it.
        int exitCode = Program.Run(["--headless", "--replay", KeptFile, "--exit-on-outcome", "--data-dir", Path.Combine(_dataDir, "fresh")], output, error);

        Assert.Equal((0, ""), (exitCode, error.ToString()));
        // The count printed by the replay must equal the one PlayLevel1 made while playing, so a
        // replay that drifts by a single frame fails.
        Assert.Contains($"outcome: complete{Environment.NewLine}frames: {frames}", output.ToString(), StringComparison.Ordinal);
    }

    // Later in a run the clock reads on, a crash has been and the level has been loaded again: the kept
    // run still starts as a fresh run does (its clock, its seed), so it ends on the same frame.
    [Fact]
    public void A_run_kept_after_a_crash_and_a_restart_plays_again_in_a_fresh_run_to_the_same_frame()
    {
        string kept = Path.Combine(_dataDir, KeptRuns.FolderName, "level-05.jsonl");
        // The block disposes the host before the kept file is replayed below.
        using (GameHost host = Host(s => s.SetInt(GameConstant.currentLevelpref, 5)))
        {
            host.Start(GameScenes.Gameplay);
            // With KeepPlaying the same pilot goes on after the crash, and the second wait ends
            // once the failed dialog is gone.
            var crashing = new Autopilot(host, new AutopilotOptions { Crash = CrashKind.Ground, KeepPlaying = true });
            Assert.True(Play(host, crashing, () => OutcomeDialogs.OnScreen(host) == LevelOutcome.Failed), "the aeroplane should have crashed");
            Assert.True(Play(host, crashing, () => OutcomeDialogs.OnScreen(host) == LevelOutcome.None), "Restart should have loaded the level again");
            // A pilot without the crash option flies the second try, and the wait ends when the
            // file appears. Had the crashed run been kept, this would pass at once, but the replay
            // below would then not report a complete outcome.
            Assert.True(Play(host, new Autopilot(host), () => File.Exists(kept)), "the second try should be kept as the best");
        }

        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = Program.Run(["--headless", "--replay", kept, "--exit-on-outcome", "--data-dir", Path.Combine(_dataDir, "fresh")], output, error);

        ReplayFile run = ReplayFile.Load(kept, "1.3");
        // Makes sure the case is the intended one: a clock near zero would mean the run began like
        // a fresh one and the test proved nothing more than the one before.
        Assert.True(run.Header.Clock > 10, $"the kept run starts later in the run, not at {run.Header.Clock}");
        Assert.Equal((0, ""), (exitCode, error.ToString()));
        Assert.Contains($"outcome: complete{Environment.NewLine}frames: {run.LastFrame}", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ghost_drives_the_kept_run_with_nothing_in_the_physics_world()
    {
        // Leaves a kept run in the folder; the ghost of the next host is driven from it.
        PlayLevel1(_ => { });
        using GameHost host = Host(s => s.SetInt(GameConstant.currentLevelpref, 1));
        host.Start(GameScenes.Gameplay);
        host.Step(TestHost.FrameDelta);
        GhostRun ghost = host.Scenes.ActiveScene!.Find("Best Run Ghost")!.GetComponent<GhostRun>()!;
        (int bodies, int colliders) = (host.Physics.BodyCount, host.Physics.ColliderCount);
        var seen = new List<System.Numerics.Vector3>();
        for (int frame = 0; frame < 900; frame++)
        {
            host.Step(TestHost.FrameDelta);
            // Takes a position on every hundredth frame while the ghost shows, so nine at most
            // over 900 frames. More than three different ones are needed, which a ghost standing
            // still cannot give.
            if (ghost.Showing is { } shape && frame % 100 == 0)
            {
                seen.Add(shape.Transform.Position);
            }
        }

        GameObject shown = ghost.Showing!;
        // The counts were taken with the ghost object already in the scene, so its drive may not
        // add a body or a collider later either.
        Assert.Equal((bodies, colliders), (host.Physics.BodyCount, host.Physics.ColliderCount));
        Assert.True(seen.Distinct().Count() > 3, "the ghost should drive: " + string.Join(", ", seen));
        Assert.NotEqual("Player", shown.Tag);
        var parts = new List<Component>();
        // Inactive children are included, so a part that is merely switched off on the ghost is
        // checked too.
        shown.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, p => Assert.True(p is MeshRenderer, $"{p.GetType().Name} on the ghost"));
        Assert.All(parts.OfType<MeshRenderer>(), r => Assert.True(r.Material!.Color.A < 0.5f));
        Assert.Equal(0, host.ScriptExceptionCount);

        // Switched off in the options, no ghost comes.
        GameOptions.SetGhost(host.Settings, false);
        // The option is checked by loading the level again, as the scene already running has its
        // ghost.
        host.Scenes.Load(GameScenes.Gameplay);
        host.Step(TestHost.FrameDelta);
        Assert.Null(host.Scenes.ActiveScene!.Find("Best Run Ghost"));
    }

    [Fact]
    public void Watching_from_the_complete_dialog_first_pays_the_coins_left_on_it_as_the_dialog_does_not_come_back()
    {
        // The first play leaves a kept run behind, so the second reaches its complete dialog with
        // a run there to watch.
        PlayLevel1(_ => { });
        PlayLevel1(_ => { }, host =>
        {
            Transform card = Gameplay_Script_Handler.gsh!.level_complete.Transform.Find("Card")!;
            Button watch = card.Find("WatchButton")!.GameObject.GetComponent<Button>()!;
            Assert.True(watch.IsActiveAndEnabled);
            Assert.True(card.Find("CollectButton")!.GameObject.ActiveSelf, "the coins are still to collect");
            // Read before the click, because the click itself has to pay. The watch is left at
            // once, and the balance must then be up by exactly one reward for level 1, so paying
            // twice fails as well.
            int balance = host.Settings.GetInt(StoredKeys.TotalCoinsEarned);

            watch.Click();
            RunWatch running = RunWatch.For(host)!;
            Assert.True(running.IsWatching);
            running.Leave();

            Assert.Equal(balance + RunLongObjects.LevelRewards[1], host.Settings.GetInt(StoredKeys.TotalCoinsEarned));
        });
    }

    [Fact]
    public void Watching_the_kept_run_plays_it_to_its_outcome_and_changes_nothing_stored()
    {
        int frames = PlayLevel1(_ => { });
        using GameHost host = Host(s => s.SetInt(GameConstant.unlockLevelsPref, 1)); // the watched completion would raise it
        host.Start(GameScenes.MainMenu);
        host.RunFrames(30);
        // Taken after 30 menu frames, so that what the menu stores on its arrival is already in
        // it. The settings in memory and the file on disk are both noted, as either could change
        // without the other.
        string[] before = [.. host.Settings.Dump()];
        byte[] prefs = File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json"));
        byte[] kept = File.ReadAllBytes(KeptFile);
        RunWatch watch = RunWatch.For(host)!;

        watch.Start(KeptRuns.For(host)!.Find(GradedLevel.Career(1))!);
        int completeAt = 0;
        // Counts from 1, so completeAt is the number of steps taken and 0 can mean not seen yet.
        // The loop runs on past the complete dialog until the watch ends by itself.
        for (int frame = 1; watch.IsWatching && frame < MaxFrames; frame++)
        {
            host.Step(TestHost.FrameDelta);
            if (completeAt == 0 && OutcomeDialogs.OnScreen(host) == LevelOutcome.Complete)
            {
                completeAt = frame;
            }
        }

        // As the watch ends (the menu, which counts its visits, comes on the next frame).
        Assert.Equal(frames, completeAt);
        Assert.False(watch.IsWatching);
        // No input source may stay on the host once the watch is over.
        Assert.Null(host.Input.Source);
        Assert.Equal(before, host.Settings.Dump());
        Assert.Equal(prefs, File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json")));
        Assert.Equal(kept, File.ReadAllBytes(KeptFile));
        host.RunFrames(2);
        Assert.Equal(GameScenes.MainMenu, host.Scenes.ActiveScene!.BuildIndex);
        Assert.Equal(0, host.ScriptExceptionCount);
    }

    [Fact]
    public void The_folder_keeps_under_its_cap_by_letting_the_oldest_runs_go()
    {
        var log = new DebugLog();
        // With runs of some 600 bytes, two fit under 1500 and three do not, so keeping four has to
        // push out the earliest.
        var kept = new KeptRuns(_dataDir, log, "1.3", maxFolderBytes: 1500);
        string[] lines =
        [
            """{"format":"ParkPilot replay","version":1,"game":"1.3","scene":2,"seed":1,"clock":0,"frameDt":0.016666666666666666,"ads":"placeholders","settings":{}}""",
            .. Enumerable.Range(1, 12).Select(f => $$"""{"frame":{{f}},"key":"Up","down":{{(f % 2 == 1 ? "true" : "false")}}}"""),
            """{"frame":12,"end":true}""",
        ];
        ReplayFile run = ReplayFile.Read(new StringReader(string.Join('\n', lines)), "run", "1.3"); // some 600 bytes

        // The write times are set a minute apart because files written in quick succession could
        // share one and leave no clear oldest. Setting the time also throws if the run just kept
        // is not on disk, so each new run has to survive its own trimming.
        for (int level = 1; level <= 4; level++)
        {
            kept.Keep(GradedLevel.Career(level), run);
            File.SetLastWriteTimeUtc(Path.Combine(_dataDir, KeptRuns.FolderName, KeptRuns.FileName(GradedLevel.Career(level))), DateTime.UtcNow.AddMinutes(level));
        }

        FileInfo[] files = new DirectoryInfo(Path.Combine(_dataDir, KeptRuns.FolderName)).GetFiles();
        string[] left = files.Select(f => f.Name).Order().ToArray();
        Assert.True(files.Sum(f => f.Length) <= 1500, string.Join(", ", files.Select(f => $"{f.Name} {f.Length}")));
        Assert.Contains("level-04.jsonl", left);
        Assert.DoesNotContain("level-01.jsonl", left);
        // Has must agree with what is left on disk.
        Assert.False(kept.Has(GradedLevel.Career(1)));
        Assert.True(kept.Has(GradedLevel.Career(4)));
    }

    /// <summary>
    /// Stores a best for level 1 without a run to go with it; called from the callback that Host
    /// runs before the game starts.
    /// </summary>
    private static void Best(SettingsStore settings, int stars, int hundredths)
    {
        settings.SetInt(GradedLevel.Career(1).StarsKey!, stars);
        settings.SetInt(GradedLevel.Career(1).TimeKey!, hundredths);
    }

    /// <summary>Level 1 from the main menu, played by the autopilot to its complete dialog; the frames from the level's start.</summary>
    /// <param name="atTheDialog">What the player then does, with the complete dialog up.</param>
    private int PlayLevel1(Action<SettingsStore> before, Action<GameHost>? atTheDialog = null)
    {
        using GameHost host = Host(before);
        host.Start(GameScenes.MainMenu);
        var pilot = new Autopilot(host, new AutopilotOptions { Level = 1 });
        int levelFrames = 0;
        // Stops at whichever outcome comes first; a failed level, or none within the limit, is
        // caught by the assert after the loop.
        for (int frame = 0; frame < MaxFrames && OutcomeDialogs.OnScreen(host) == LevelOutcome.None; frame++)
        {
            pilot.BeforeFrame();
            host.Step(TestHost.FrameDelta);
            // Counts only an unbroken stretch in the gameplay scene and falls back to 0 outside
            // it. With 200 menu frames followed by 3000 in the level, the result is 3000, the
            // number a kept run's last frame is compared with.
            levelFrames = host.Scenes.ActiveScene?.BuildIndex == GameScenes.Gameplay ? levelFrames + 1 : 0;
        }

        Assert.Equal(LevelOutcome.Complete, OutcomeDialogs.OnScreen(host));
        host.Step(TestHost.FrameDelta); // the frame's end keeps the run
        // Runs while the host is still alive, as it is disposed on return. The step before it is
        // not in the returned count.
        atTheDialog?.Invoke(host);
        return levelFrames;
    }

    /// <summary>
    /// Tests the condition after each step, so at least one frame runs even if it held beforehand.
    /// Running out of frames returns false and leaves the message to the caller's assert.
    /// </summary>
    private static bool Play(GameHost host, Autopilot pilot, Func<bool> until)
    {
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            pilot.BeforeFrame();
            host.Step(TestHost.FrameDelta);
            if (until())
            {
                return true;
            }
        }

        return false;
    }

    private GameHost Host(Action<SettingsStore> before)
    {
        // The fixed seed gives each host the same random numbers, so the autopilot's runs do not
        // differ by chance from one test run to the next.
        var host = new GameHost(ParkPilotGame.CreateHostOptions(new BuildSettings(), _dataDir, headless: true, [], recordAdCalls: false) with { RandomSeed = 11 });
        host.Settings.SetInt("ConsentDialouge", 1);
        // Runs after the line above and before any scene, so a test can override what is stored,
        // including what earlier hosts left in the shared folder. The caller starts the host and
        // disposes it.
        before(host.Settings);
        return host;
    }
}
