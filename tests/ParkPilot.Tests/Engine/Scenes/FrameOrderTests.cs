/*
 * Pins the order of script callbacks within a frame and at the end of one that destroys an object.
 * Recorder components write their callbacks to a shared EventLog, and the tests advance the host
 * one Step at a time, so each Take holds a single frame. The first test starts the host itself so
 * that the loading frame is recorded too.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Scenes;

public sealed class FrameOrderTests
{
    private const double Step = 0.02; // exactly one physics step per frame

    private sealed class Destroyer : Script
    {
        public GameObject? Victim { get; set; }

        protected internal override void Update()
        {
            if (Victim is not null)
            {
                // Victim is cleared afterwards so that destruction is requested once, and frames
                // without a victim do nothing.
                Destroy(Victim);
                Victim = null;
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_callbacks_in_the_documented_order()
    {
        var log = new EventLog();
        var list = new BuildList().Add("Test", s =>
        {
            s.CreateObject("a").AddComponent(new Recorder { Events = log, Label = "a", RunSequence = true });
        });
        using var test = TestHost.Create(list);
        test.Host.Start(0);

        // Frame 1: the load brings the object to life, then the physics step, Start, Update, the new
        // sequence's first step (inside Start), LateUpdate.
        test.Host.Step(Step);
        // FixedUpdate is absent from this first frame and leads the second one.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Sequence0", "a.Update", "a.LateUpdate"],
            log.Take());

        // Frame 2: physics first, sequences resume after Update and before LateUpdate.
        test.Host.Step(Step);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.Sequence1", "a.LateUpdate"], log.Take());
    }

    [Fact]
    public void A_destroy_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        var log = new EventLog();
        GameObject? parent = null;
        Destroyer? destroyer = null;
        using var test = TestHost.WithScene(s =>
        {
            destroyer = s.CreateObject("destroyer").AddComponent<Destroyer>();
            parent = s.CreateObject("parent");
            parent.AddComponent(new Recorder { Events = log, Label = "parent" });
            parent.CreateChild("child").AddComponent(new Recorder { Events = log, Label = "child" });
        });
        log.Clear();

        destroyer!.Victim = parent;
        test.Host.Step(Step);

        // The destroyer was created first and updates before its victim, yet parent and child
        // still finish the frame. OnDisable then goes parent first, OnDestroy child first.
        Assert.Equal(
            ["parent.FixedUpdate", "child.FixedUpdate", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
             "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy"],
            log.Take());
        Assert.True(parent!.IsDestroyed);
        Assert.Null(test.Host.Scenes.Find("child"));
    }
}
