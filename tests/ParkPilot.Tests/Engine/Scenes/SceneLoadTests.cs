/*
 * Checks loading by index and name, objects kept across loads, and what a host does on a new run
 * or when a script throws. TwoScenes supplies a started host with a recorded object and a kept
 * object in its first scene. A load only requests the change, so the tests run a frame before
 * looking at the new scene. Callback order is read from an EventLog shared by the recorders of
 * both scenes.
 */
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>Keeps its object across loads, the way the run-long managers do.</summary>
    private sealed class Keeper : Script
    {
        protected internal override void Awake() => DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// One frame is run and the log cleared before returning, so later entries come from the load
    /// under test and not from the first scene's start. The caller disposes the host.
    /// </summary>
    private static (TestHost Test, EventLog Log) TwoScenes()
    {
        var log = new EventLog();
        var list = new BuildList()
            .Add("First", s =>
            {
                s.CreateObject("first").AddComponent(new Recorder { Events = log, Label = "first" });
                s.CreateObject("kept").AddComponent<Keeper>();
            })
            .Add("Second", s => s.CreateObject("second").AddComponent(new Recorder { Events = log, Label = "second" }));
        var test = TestHost.Create(list);
        test.Host.Start(0);
        test.RunFrames(1);
        log.Clear();
        return (test, log);
    }

    /// <summary>
    /// A null name selects loading by index. In the second case the -1 is never used.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(-1, "Second")]
    public void A_load_by_index_or_name_takes_effect_at_the_start_of_the_next_frame(int index, string? name)
    {
        var (test, log) = TwoScenes();
        using (test)
        {
            if (name is null)
            {
                test.Host.Scenes.Load(index);
            }
            else
            {
                test.Host.Scenes.Load(name);
            }

            // Until the next frame starts, the old scene stays active and its objects can still be
            // found.
            Assert.Equal(0, test.Host.Scenes.ActiveScene!.BuildIndex);
            Assert.NotNull(test.Host.Scenes.Find("first"));

            test.RunFrames(1);
            Assert.Equal(1, test.Host.Scenes.ActiveScene!.BuildIndex);
            Assert.Equal("Second", test.Host.Scenes.ActiveScene.Name);
            Assert.Null(test.Host.Scenes.Find("first"));
            // The old scene is torn down completely before the new one wakes, and the new scene
            // gets its Start and first updates within that same frame.
            Assert.Equal(["first.OnDisable", "first.OnDestroy", "second.Awake", "second.OnEnable", "second.Start", "second.Update", "second.LateUpdate"], log.Take());
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_stay_findable()
    {
        var (test, _) = TwoScenes();
        using (test)
        {
            GameObject kept = test.Host.Scenes.Find("kept")!;
            test.Host.Scenes.Load(1);
            test.RunFrames(1);
            // Assert.Same matters here: the second scene creates no "kept" object, and the one
            // found must be the very instance from before the load.
            Assert.Same(kept, test.Host.Scenes.Find("kept"));
            Assert.False(kept.IsDestroyed);
        }
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_anew()
    {
        var (test, _) = TwoScenes();
        using (test)
        {
            GameObject before = test.Host.Scenes.Find("first")!;
            // Asking for the index that is already active is not ignored; the old object is
            // destroyed and the scene's build function makes another.
            test.Host.Scenes.Load(test.Host.Scenes.ActiveScene!.BuildIndex);
            test.RunFrames(1);
            GameObject after = test.Host.Scenes.Find("first")!;
            Assert.NotSame(before, after);
            Assert.True(before.IsDestroyed);
        }
    }

    [Fact]
    public void Loading_a_scene_that_is_not_in_the_build_list_fails_loudly()
    {
        var (test, _) = TwoScenes();
        using (test)
        {
            // Both errors come from the Load call itself, with no frame run, so the mistake
            // surfaces at the caller. Index 7 is out of range for two scenes.
            Assert.Throws<ArgumentException>(() => test.Host.Scenes.Load("Nowhere"));
            Assert.Throws<ArgumentOutOfRangeException>(() => test.Host.Scenes.Load(7));
        }
    }

    [Fact]
    public void A_new_host_is_a_new_run_and_calls_the_games_reset_hook()
    {
        int resets = 0;
        using var first = TestHost.Create(new BuildList().Add("S", _ => { }), onNewRun: _ => resets++);
        using var second = TestHost.Create(new BuildList().Add("S", _ => { }), onNewRun: _ => resets++);
        // Neither host was started, so the hook belongs to creating a host and runs once for each.
        Assert.Equal(2, resets);
    }

    private sealed class Thrower : Script
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_script_is_logged_and_the_frame_goes_on()
    {
        var log = new EventLog();
        var list = new BuildList().Add("S", s =>
        {
            // The faulty object is created before the good one, so the good one's updates show
            // that the exception did not cut the rest of the frame short.
            s.CreateObject("bad").AddComponent<Thrower>();
            s.CreateObject("good").AddComponent(new Recorder { Events = log, Label = "good" });
        });
        using var test = TestHost.Create(list, exceptions: ScriptExceptionPolicy.Log);
        test.Host.Start(0);
        test.RunFrames(2);
        // Two frames give two faults: a script that throws is not switched off and is called again
        // in the next frame.
        Assert.Equal(2, test.Host.ScriptExceptionCount);
        Assert.Contains(test.LogLines, l => l.StartsWith("Exception in Thrower.Update on 'bad'", StringComparison.Ordinal));
        Assert.Equal(2, log.Events.Count(e => e == "good.Update"));
    }
}
