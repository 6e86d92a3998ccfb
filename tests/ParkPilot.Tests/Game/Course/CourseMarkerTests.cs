using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Course;

/// <summary>Counted rings with their counter and parking spot, the simple checkpoint and the ring hint, each in a scene of its own.</summary>
[Collection("Host")]
public sealed class CourseMarkerTests
{
    private const double OneStep = 0.02;

    private sealed class CountedCourse
    {
        public Total_Rings_Count Counter = null!;
        public Rings_Calculator_AQ Calculator = null!;
        public GameObject Spot = null!;
        public List<Opponent_Ring_Counter> Rings = [];
        public GameObject Probe = null!;

        public TestHost Build(int target, int rings = 2, int probeParts = 1)
        {
            return TestHost.WithScene(scene =>
            {
                GameObject root = scene.CreateObject("Course");
                GameObject counter = root.CreateChild("RingsCounter");
                Counter = counter.AddComponent<Total_Rings_Count>();
                Calculator = counter.AddComponent<Rings_Calculator_AQ>();
                Calculator.total_Rings_TOget = target;
                Spot = root.CreateChild("ParkingSpot");
                Spot.SetActive(false);
                Calculator.parking_spot = Spot;
                for (int i = 0; i < rings; i++)
                {
                    GameObject ring = root.CreateChild($"Ring_{i}");
                    ring.Transform.Position = new Vector3(20f * i, 50f, 0f);
                    BoxCollider box = ring.AddComponent<BoxCollider>();
                    box.IsTrigger = true;
                    box.Size = new Vector3(6f, 6f, 2f);
                    ring.CreateChild("Sprite").AddComponent<SpriteRenderer>();
                    Opponent_Ring_Counter counted = ring.AddComponent<Opponent_Ring_Counter>();
                    counted.total_Rings_Count = Counter;
                    Rings.Add(counted);
                }

                Probe = CourseProbe.Create(root, [.. Enumerable.Repeat("Player", probeParts)]);
            });
        }

        public void Touch(TestHost test, int ring)
        {
            Probe.Transform.Position = Rings[ring].Transform.Position;
            test.RunFrames(1, OneStep);
        }
    }

    [Fact]
    public void A_counted_ring_entered_by_two_player_parts_in_one_step_counts_once_hides_its_sprite_and_goes()
    {
        var c = new CountedCourse();
        using TestHost test = c.Build(target: 2, probeParts: 2);

        c.Touch(test, 0);

        Assert.Equal(1, c.Counter.ring_count);
        Assert.True(c.Rings[0].once);
        Assert.False(c.Rings[0].GameObject.ActiveSelf);
        Assert.False(c.Rings[0].Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(c.Spot.ActiveSelf);
    }

    [Fact]
    public void The_parking_spot_shows_once_the_count_reaches_the_target()
    {
        var c = new CountedCourse();
        using TestHost test = c.Build(target: 2);

        c.Touch(test, 0);
        test.RunFrames(2);
        Assert.False(c.Spot.ActiveSelf);

        c.Touch(test, 1);
        test.RunFrames(1);
        Assert.Equal(2, c.Counter.ring_count);
        Assert.True(c.Spot.ActiveSelf);
        Assert.Equal(2, c.Calculator.RingCount);
    }

    [Fact]
    public void With_a_target_of_zero_the_parking_spot_shows_on_the_first_frame()
    {
        var c = new CountedCourse();
        using TestHost test = c.Build(target: 0);

        Assert.True(c.Spot.ActiveSelf);
    }

    [Fact]
    public void A_simple_checkpoint_rings_its_bell_for_the_player_only_and_is_gone()
    {
        AudioSource? bell = null;
        GameObject? checkpoint = null;
        GameObject? player = null;
        GameObject? crate = null;
        using var test = TestHost.WithScene(scene =>
        {
            bell = scene.CreateObject("Bell").AddComponent<AudioSource>();
            checkpoint = scene.CreateObject("CheckPoint");
            checkpoint.Transform.Position = new Vector3(0f, 50f, 0f);
            BoxCollider box = checkpoint.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f);
            checkpoint.AddComponent<CheckPointDestroy>().ding = bell;
            crate = CourseProbe.Create(scene.CreateObject("Crates"), "Untagged");
            player = CourseProbe.Create(scene.CreateObject("Players"), "Player");
        });

        crate!.Transform.Position = checkpoint!.Transform.Position;
        test.RunFrames(2, OneStep);
        Assert.Equal(0, bell!.PlayCount);
        Assert.False(checkpoint.IsDestroyed);

        player!.Transform.Position = checkpoint.Transform.Position;
        test.RunFrames(1, OneStep);
        Assert.Equal(1, bell.PlayCount);
        Assert.True(checkpoint.IsDestroyed);
    }

    // A second of game time at a time scale of 0.2 is five seconds of real time.
    [Fact]
    public void The_ring_hint_shows_its_panel_in_slow_motion_for_a_second_of_game_time_and_an_entry_during_a_run_starts_another()
    {
        GameObject? panel = null;
        RingColectingHelp? hint = null;
        GameObject? player = null;
        using var test = TestHost.WithScene(scene =>
        {
            panel = scene.CreateObject("RingHelpPanel");
            panel.SetActive(false);
            GameObject volume = scene.CreateObject("RingHint");
            volume.Transform.Position = new Vector3(0f, 50f, 0f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f);
            hint = volume.AddComponent<RingColectingHelp>();
            hint.ringCollectHelp = panel;
            player = CourseProbe.Create(scene.CreateObject("Players"), "Player");
        });

        void Enter()
        {
            player!.Transform.Position = hint!.Transform.Position;
            test.RunFrames(1, OneStep / test.Host.Time.TimeScale);
        }

        Enter();
        Assert.True(panel!.ActiveSelf);
        Assert.Equal(0.2f, test.Host.Time.TimeScale);

        player!.Transform.Position = new Vector3(0f, -500f, 0f);
        test.RunFor(2.5);
        Enter();
        Assert.Equal(2, hint!.RunningSequenceCount);

        test.RunFor(2.2);
        Assert.True(panel.ActiveSelf);
        test.RunFor(0.4);
        Assert.False(panel.ActiveSelf); // the first run's end
        Assert.Equal(1f, test.Host.Time.TimeScale);
        Assert.Equal(1, hint.RunningSequenceCount);

        test.RunFor(0.6);
        Assert.Equal(0, hint.RunningSequenceCount);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, test.Host.Time.TimeScale);
    }
}
