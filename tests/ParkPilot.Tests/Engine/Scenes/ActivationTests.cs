/*
 * Checks how active and enabled flags decide when scripts are created, started and updated. Most
 * tests build a small scene, change a flag or a parent, and compare the callbacks that Recorder
 * components wrote to an EventLog. Take is used both to read the callbacks and to empty the log,
 * so each comparison covers what happened since the previous one. WithScene has already run one
 * frame when it returns, which is why some tests clear the log first.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Scenes;

public sealed class ActivationTests
{
    /// <summary>Activates another object from its creation step, as a controller does with a level.</summary>
    private sealed class Activator : Script
    {
        public GameObject? Target { get; set; }

        public bool TargetAwakeWhenSetActiveReturned { get; private set; }

        protected internal override void Awake()
        {
            // Target must be set before the component is added, since this runs during creation
            // and dereferences it.
            Target!.SetActive(true);
            TargetAwakeWhenSetActiveReturned = Target.GetComponent<Recorder>()!.IsAwake;
        }
    }

    /// <summary>
    /// Builds a two-level hierarchy with a recorder on the child. The flags are set while the scene
    /// is being built, so an object that starts inactive has had no callbacks by the time the test
    /// gets it. The caller disposes the host.
    /// </summary>
    private static (TestHost Test, EventLog Log, GameObject Parent, GameObject Child) ParentAndChild(bool parentActive, bool childActive)
    {
        var log = new EventLog();
        GameObject? parent = null, child = null;
        var test = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("parent");
            parent.SetActive(parentActive);
            child = parent.CreateChild("child");
            child.AddComponent(new Recorder { Events = log, Label = "child" });
            child.SetActive(childActive);
        });
        return (test, log, parent!, child!);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void An_object_is_active_in_the_hierarchy_only_when_it_and_every_parent_are_active(bool parentActive, bool childActive, bool expected)
    {
        var (test, _, _, child) = ParentAndChild(parentActive, childActive);
        using (test)
        {
            Assert.Equal(expected, child.ActiveInHierarchy);
            // Find skips inactive objects, so it must agree with ActiveInHierarchy in all four
            // combinations.
            Assert.Equal(expected, test.Host.Scenes.Find("child") is not null);
        }
    }

    [Fact]
    public void Creation_runs_once_inside_SetActive_for_an_object_that_starts_inactive()
    {
        var (test, log, parent, _) = ParentAndChild(parentActive: false, childActive: true);
        using (test)
        {
            test.RunFrames(3);
            Assert.Empty(log.Take());

            parent.SetActive(true);
            // Awake and OnEnable come from the SetActive call itself, as no frame has run since
            // the log was emptied.
            Assert.Equal(["child.Awake", "child.OnEnable"], log.Take());

            parent.SetActive(false);
            parent.SetActive(true);
            // Awake is missing the second time: creation happens once, while OnEnable and
            // OnDisable follow each switch.
            Assert.Equal(["child.OnDisable", "child.OnEnable"], log.Take());

            test.RunFrames(1);
            // Start was still owed after the switching above, and comes just before the first
            // Update.
            Assert.Equal(["child.Start", "child.Update", "child.LateUpdate"], log.Take());
        }
    }

    [Fact]
    public void The_caller_of_SetActive_sees_the_creation_effects_when_it_returns()
    {
        Activator? activator = null;
        using var test = TestHost.WithScene(s =>
        {
            GameObject level = s.CreateObject("level");
            level.AddComponent<Recorder>();
            level.SetActive(false);
            // The level is already inactive when the controller is added, so its recorder can only
            // wake through the Activator's SetActive call.
            activator = s.CreateObject("controller").AddComponent(new Activator { Target = level });
        });
        // If creation were put off to a later point in the frame, the flag read right after
        // SetActive would be false.
        Assert.True(activator!.TargetAwakeWhenSetActiveReturned);
    }

    [Fact]
    public void Start_waits_for_a_frame_on_which_the_script_is_active()
    {
        var log = new EventLog();
        Recorder? recorder = null;
        using var test = TestHost.WithScene(s =>
            recorder = s.CreateObject("obj").AddComponent(new Recorder { Events = log, Label = "r", Enabled = false }));
        test.RunFrames(2);
        // A disabled script on an active object still gets Awake, but OnEnable, Start and the
        // frame calls wait until it is enabled.
        Assert.Equal(["r.Awake"], log.Take());

        recorder!.Enabled = true;
        test.RunFrames(1);
        Assert.Equal(["r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], log.Take());
    }

    [Fact]
    public void Disabling_a_script_calls_OnDisable_and_stops_its_frame_calls_but_not_its_creation()
    {
        var (test, log, _, child) = ParentAndChild(parentActive: true, childActive: true);
        using (test)
        {
            log.Clear();
            var recorder = child.GetComponent<Recorder>()!;
            recorder.Enabled = false;
            test.RunFrames(2);
            // Two frames add nothing after OnDisable, and no OnDestroy appears because the
            // component still exists.
            Assert.Equal(["child.OnDisable"], log.Take());
        }
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_in_the_hierarchy()
    {
        var log = new EventLog();
        GameObject? inactive = null, mover = null;
        using var test = TestHost.WithScene(s =>
        {
            inactive = s.CreateObject("inactive");
            inactive.SetActive(false);
            mover = s.CreateObject("mover");
            mover.AddComponent(new Recorder { Events = log, Label = "m" });
        });
        log.Clear();

        // The mover's own active flag is untouched; the new parent alone takes it out of the
        // hierarchy, and OnDisable comes within this call, without a frame.
        mover!.Transform.SetParent(inactive!.Transform);

        Assert.False(mover.ActiveInHierarchy);
        Assert.Equal(["m.OnDisable"], log.Take());
    }

    [Fact]
    public void Tags_compare_exactly()
    {
        using var test = TestHost.WithScene(s => s.CreateObject("car").Tag = "Player");
        GameObject car = test.Host.Scenes.Find("car")!;
        Assert.True(car.CompareTag("Player"));
        Assert.False(car.CompareTag("player"));
        // A trailing space makes a different tag, so nothing is trimmed before comparing.
        Assert.False(car.CompareTag("Player "));
    }
}
