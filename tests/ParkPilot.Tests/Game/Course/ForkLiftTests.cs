using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Course;

/// <summary>The forklift's lift, the box's pick-up, delivery and drop, and the cargo stage's triggers.</summary>
[Collection("Host")]
public sealed class ForkLiftTests
{
    /// <summary>A lift on its own object at local height 0, with a slider starting at height 0.</summary>
    private sealed class Lift : IDisposable
    {
        public Lift(float upperLimit, float lowerLimit = 0f, float speed = 1f)
        {
            GameObject mast = Stage.Root.CreateChild("Mast");
            Operator = mast.AddComponent<ForkLiftOperator>();
            Operator.slider = mast.CreateChild("Slider");
            Operator.PlayerTriger = mast.CreateChild("PlayerTrigger");
            Operator.PlayerTriger.SetActive(false);
            Operator.UpDownButtons = Stage.Gsh.forkLifterControls;
            Operator.speed = speed;
            Operator.upperLimit = upperLimit;
            Operator.lowerLimit = lowerLimit;
        }

        public CourseStage Stage { get; } = new();

        public ForkLiftOperator Operator { get; }

        public float Height => Operator.slider.Transform.LocalPosition.Y;

        public void Dispose() => Stage.Dispose();
    }

    // At 50 frames a second with speed 1 each frame adds 0.02; the limit is tested before the move, so
    // the forks stop on the first height at or above it, never more than one step past it.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.01f)]
    [InlineData(2.6f)]
    public void Holding_lift_up_raises_the_forks_by_a_fiftieth_a_frame_until_they_pass_the_upper_limit(float upperLimit)
    {
        using var lift = new Lift(upperLimit);
        lift.Operator.lifterUpPressed();
        lift.Stage.Steps(1);
        Assert.Equal(0.02f, lift.Height, 1e-5f);
        lift.Stage.Steps(10);
        Assert.Equal(0.22f, lift.Height, 1e-4f);

        lift.Stage.Steps(300);
        float stopped = lift.Height;
        Assert.InRange(stopped, upperLimit, upperLimit + 0.02f + 1e-4f);
        lift.Stage.Steps(10);
        Assert.Equal(stopped, lift.Height);
    }

    [Fact]
    public void With_both_buttons_held_the_forks_rise_and_releasing_up_lets_them_sink_to_the_lower_limit()
    {
        using var lift = new Lift(upperLimit: 1f, lowerLimit: -0.3f);
        lift.Operator.lifterDownPressed();
        lift.Operator.lifterUpPressed();
        lift.Stage.Steps(25);
        Assert.Equal(0.5f, lift.Height, 1e-4f);

        lift.Operator.lifterUpReleased();
        lift.Stage.Steps(5);
        Assert.Equal(0.4f, lift.Height, 1e-4f);
        lift.Stage.Steps(200);
        Assert.InRange(lift.Height, -0.32f - 1e-4f, -0.3f);

        lift.Operator.lifterDownReleased();
        float rest = lift.Height;
        lift.Stage.Steps(10);
        Assert.Equal(rest, lift.Height);
    }

    [Fact]
    public void Lifting_up_switches_on_the_player_trigger_and_the_lift_button_group_ends_hidden()
    {
        using var lift = new Lift(1f);
        lift.Operator.lifterUpPressed();
        Assert.True(lift.Operator.PlayerTriger.ActiveSelf);

        lift.Stage.Gsh.forkLifterControls.SetActive(true);
        lift.Operator.LifterClicked();
        Assert.False(lift.Stage.Gsh.forkLifterControls.ActiveSelf);
    }

    // The box counts as picked up only on a mast reaching above 2.2, from the first frame of lifting;
    // below that the delivery zone never opens.
    [Theory]
    [InlineData(2.2f, false)]
    [InlineData(1.5f, false)]
    [InlineData(2.21f, true)]
    public void Lifting_marks_the_box_picked_only_when_the_upper_limit_is_above_2_2(float upperLimit, bool picked)
    {
        using var lift = new Lift(upperLimit);
        ForkLifterParkingTriger opener = lift.Stage.Volume<ForkLifterParkingTriger>(new(0f, 0f, 0f));
        GameObject zone = lift.Stage.Root.CreateChild("Zone");
        zone.AddComponent<BoxCollider>().Enabled = false;
        opener.parking = zone;
        GameObject visitor = lift.Stage.Body("Untagged", new(20f, 0f, 0f));

        lift.Operator.lifterUpPressed();
        lift.Stage.Steps(1);
        Assert.Equal(picked, lift.Stage.Gsh.isBoxPicked);
        lift.Stage.Steps(200);
        lift.Stage.MoveTo(visitor, Vector3.Zero);

        Assert.Equal(picked, lift.Stage.Gsh.isBoxPicked);
        Assert.Equal(picked, zone.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_entry_before_the_pick_up_leaves_the_zone_shut_and_any_body_after_it_opens_the_zone_for_good()
    {
        using var stage = new CourseStage();
        ForkLifterParkingTriger opener = stage.Volume<ForkLifterParkingTriger>(Vector3.Zero);
        GameObject zone = stage.Root.CreateChild("Zone");
        BoxCollider zoneVolume = zone.AddComponent<BoxCollider>();
        zoneVolume.Enabled = false;
        opener.parking = zone;
        GameObject crate = stage.Body("Untagged", new(20f, 0f, 0f));

        stage.MoveTo(crate, Vector3.Zero);
        Assert.False(zoneVolume.Enabled);

        stage.Gsh.isBoxPicked = true;
        stage.MoveTo(crate, new(20f, 0f, 0f));
        stage.MoveTo(crate, Vector3.Zero);
        Assert.True(zoneVolume.Enabled);
        stage.MoveTo(crate, new(20f, 0f, 0f));
        Assert.True(zoneVolume.Enabled);
    }

    /// <summary>A dynamic box with <see cref="BoxPickUpTriger"/>, held still above a road slab until dropped.</summary>
    private static GameObject HeldBox(CourseStage stage, Vector3 at)
    {
        stage.Surface(CoursePieces.RoadTag, new(0f, 0f, 0f));
        GameObject box = stage.Root.CreateChild("Box");
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().IsKinematic = true;
        box.AddComponent<BoxPickUpTriger>();
        return box;
    }

    private static void Drop(CourseStage stage, GameObject box)
    {
        box.GetComponent<Rigidbody>()!.IsKinematic = false;
        stage.Seconds(1.0);
    }

    [Fact]
    public void A_picked_box_that_lands_on_the_road_is_heard_and_fails_the_level_two_seconds_later()
    {
        using var stage = new CourseStage();
        GameObject box = HeldBox(stage, new(0f, 1.5f, 0f));
        stage.Gsh.isBoxPicked = true;
        int drops = stage.Run.Effects.PlayCount;

        box.GetComponent<Rigidbody>()!.IsKinematic = false;
        stage.RunUntilTouched(() => stage.Run.Effects.PlayCount > drops);
        Assert.Same(stage.Run.Sound!.boxDrop, stage.Run.Effects.Clip);
        stage.Seconds(1.9);
        Assert.False(stage.Failed);
        stage.Seconds(0.2);
        Assert.True(stage.Failed);
    }

    [Fact]
    public void A_box_on_the_road_before_it_counts_as_picked_is_ignored()
    {
        using var stage = new CourseStage();
        GameObject box = HeldBox(stage, new(0f, 1.5f, 0f));
        Drop(stage, box);
        stage.Seconds(4);
        Assert.False(stage.Failed);
        Assert.False(stage.Completed);
    }

    [Fact]
    public void A_delivered_box_completes_the_level_and_a_later_road_touch_cannot_turn_it_into_a_failure()
    {
        using var stage = new CourseStage();
        GameObject box = HeldBox(stage, new(0f, 1.5f, 0f));
        stage.Volume<Marker>(new(0f, 1.5f, 8f), tag: CargoPieces.ParkingTag);
        stage.Gsh.isBoxPicked = true;

        stage.MoveTo(box, new(0f, 1.5f, 8f));
        Assert.True(stage.Completed);
        box.Transform.Position = new(0f, 1.5f, 0f);
        Drop(stage, box);
        stage.Seconds(3);
        Assert.True(stage.Completed);
        Assert.False(stage.Failed);
    }

    [Theory]
    [InlineData(CoursePieces.RoadTag, false)]
    [InlineData(CoursePieces.TerrainTag, true)]
    public void A_box_that_must_not_fall_fails_the_level_three_seconds_after_it_touches_road_or_terrain_picked_or_not(string surface, bool picked)
    {
        using var stage = new CourseStage();
        stage.Surface(surface, Vector3.Zero);
        stage.Gsh.isBoxPicked = picked;
        GameObject crate = stage.Root.CreateChild("Crate");
        crate.Transform.Position = new(0f, 0.6f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxFallTrigger>();

        stage.Seconds(2.9);
        Assert.False(stage.Failed);
        stage.Seconds(0.3);
        Assert.True(stage.Failed);
    }

    [Fact]
    public void The_player_arriving_at_the_box_freezes_the_forklift_and_swaps_the_still_box_for_the_carried_one()
    {
        using var stage = new CourseStage();
        ForklifterTrigger trigger = stage.Volume<ForklifterTrigger>(Vector3.Zero);
        GameObject forklift = stage.Body("Untagged", new(0f, 0f, 20f));
        forklift.GetComponent<Rigidbody>()!.IsKinematic = false;
        forklift.GetComponent<Rigidbody>()!.UseGravity = false;
        trigger.ForkLifter = forklift;
        trigger.Box = stage.Root.CreateChild("Box");
        trigger.Box.SetActive(false);
        trigger.DummyBox = stage.Root.CreateChild("DummyBox");
        GameObject stranger = stage.Body("Untagged", new(10f, 0f, 0f));

        stage.MoveTo(stranger, Vector3.Zero);
        Assert.False(forklift.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(trigger.Box.ActiveSelf);

        GameObject player = stage.Body(VehiclePieces.PlayerTag, new(-10f, 0f, 0f));
        stage.MoveTo(player, Vector3.Zero);
        Assert.True(forklift.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(trigger.Box.ActiveSelf);
        Assert.False(trigger.DummyBox.ActiveSelf);
    }

    [Fact]
    public void The_close_up_camera_shows_while_the_player_is_in_its_zone()
    {
        using var stage = new CourseStage();
        ForkLifterCamTriger zone = stage.Volume<ForkLifterCamTriger>(Vector3.Zero);
        zone.miniCam = stage.Root.CreateChild("MiniCam");
        zone.miniCam.SetActive(false);
        GameObject player = stage.Body(VehiclePieces.PlayerTag, new(10f, 0f, 0f));

        stage.MoveTo(player, Vector3.Zero);
        Assert.True(zone.miniCam.ActiveSelf);
        stage.MoveTo(player, new(10f, 0f, 0f));
        Assert.False(zone.miniCam.ActiveSelf);
    }

    [Fact]
    public void The_truck_opens_its_ramp_on_the_first_player_entry_only()
    {
        using var stage = new CourseStage();
        truckAnimScript opener = stage.Volume<truckAnimScript>(Vector3.Zero);
        opener.Ramp = stage.Root.CreateChild("Ramp");
        opener.SliderPlane = stage.Root.CreateChild("SliderPlane");
        opener.Ramp.SetActive(false);
        opener.SliderPlane.SetActive(false);
        GameObject player = stage.Body(VehiclePieces.PlayerTag, new(10f, 0f, 0f));

        stage.MoveTo(player, Vector3.Zero);
        Assert.True(opener.Ramp.ActiveSelf && opener.SliderPlane.ActiveSelf);
        Assert.True(opener.GameObject.IsDestroyed);

        opener.Ramp.SetActive(false);
        stage.MoveTo(player, new(10f, 0f, 0f));
        stage.MoveTo(player, Vector3.Zero);
        Assert.False(opener.Ramp.ActiveSelf);
    }

    /// <summary>A trigger volume with nothing to do but be tagged.</summary>
    private sealed class Marker : Script;
}
