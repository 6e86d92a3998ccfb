using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Course;

/// <summary>The built forklift at its loading spot, with the physics carrying the box on its tines.</summary>
[Collection("Host")]
public sealed class CargoStageTests
{
    private sealed class LoadingBay : IDisposable
    {
        public LoadingBay(float zoneHeight = 2.8f)
        {
            CoursePieces.Lot(Stage.Root, "Yard", Vector3.Zero, new(30f, 30f));
            Forklift = CargoPieces.Forklift(Stage.Root, "Forklift", new(0f, CoursePieces.RoadThickness, 0.1f), 0f);
            CargoPieces.LoadingSpot(Stage.Root, "LoadingSpot", new(0f, CoursePieces.RoadThickness, -2f), 0f, Forklift);
            Zone = CargoPieces.DeliveryZone(Stage.Root, "DeliveryZone", new(0f, zoneHeight, -1.7f), new(1.6f, 0.8f, 1.6f));
            CargoPieces.DeliverTo(Forklift, Zone);

            Lift = CargoPieces.Operator(Forklift);
            Box = CargoPieces.CarriedBox(Forklift);
            Forklift.SetActive(true);
            Stage.Steps(1);
        }

        public CourseStage Stage { get; } = new();

        public GameObject Forklift { get; }

        public GameObject Zone { get; }

        public ForkLiftOperator Lift { get; }

        public GameObject Box { get; }

        public float BoxBottom => Box.Transform.Position.Y - (CargoPieces.BoxSize.Y / 2f);

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Arriving_freezes_the_forklift_with_the_box_resting_on_its_tines()
    {
        using var bay = new LoadingBay();
        bay.Stage.Seconds(1);

        Assert.True(bay.Forklift.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(bay.Box.ActiveSelf);
        Assert.InRange(bay.BoxBottom, CoursePieces.RoadThickness + 0.01f, 0.2f);
        Assert.False(bay.Stage.Completed || bay.Stage.Failed);
    }

    [Fact]
    public void The_tines_lift_the_box_into_the_delivery_zone_and_the_level_is_complete()
    {
        using var bay = new LoadingBay();
        bay.Stage.Seconds(1);
        bay.Lift.lifterUpPressed();
        bay.Stage.Run.Test.RunUntil(() => bay.Stage.Completed, 300, "the box delivered", CourseStage.Step);
        Assert.True(bay.Stage.Gsh.isBoxPicked);
        Assert.True(bay.Zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.InRange(bay.BoxBottom, 1.5f, 3f);
    }

    [Fact]
    public void A_lifted_box_let_down_onto_the_road_fails_the_level()
    {
        using var bay = new LoadingBay(zoneHeight: 8f);
        bay.Stage.Seconds(1);
        bay.Lift.lifterUpPressed();
        bay.Stage.Seconds(1);
        bay.Lift.lifterUpReleased();
        Assert.InRange(bay.BoxBottom, 0.7f, 1.2f);

        bay.Lift.lifterDownPressed();
        bay.Stage.Run.Test.RunUntil(() => bay.Stage.Failed, 300, "the dropped box to fail the level", CourseStage.Step);
        Assert.False(bay.Stage.Completed);
        Assert.InRange(bay.BoxBottom, CoursePieces.RoadThickness - 0.02f, CoursePieces.RoadThickness + 0.02f);
    }

    [Fact]
    public void The_hud_lift_buttons_work_while_held_and_only_for_the_forklift_on_the_course()
    {
        using var bay = new LoadingBay();
        CargoPieces.BindLiftButtons(bay.Stage.Gsh, bay.Lift);
        GameObject idle = CargoPieces.Forklift(bay.Stage.Root, "IdleForklift", new(20f, 0f, 0f), 0f);
        ForkLiftOperator idleLift = CargoPieces.Operator(idle);
        CargoPieces.BindLiftButtons(bay.Stage.Gsh, idleLift);
        Button up = bay.Stage.Gsh.forkLifterControls.Transform.Find("LiftUp")!.GameObject.GetComponent<Button>()!;
        Button down = bay.Stage.Gsh.forkLifterControls.Transform.Find("LiftDown")!.GameObject.GetComponent<Button>()!;

        up.OnPress.Invoke();
        down.OnPress.Invoke();
        Assert.True(bay.Lift.liftedUp && bay.Lift.liftedDown);
        Assert.True(bay.Lift.PlayerTriger.ActiveSelf);
        Assert.False(idleLift.liftedUp || idleLift.liftedDown || idleLift.PlayerTriger.ActiveSelf);

        up.OnRelease.Invoke();
        Assert.False(bay.Lift.liftedUp);
        Assert.True(bay.Lift.liftedDown);
        down.OnRelease.Invoke();
        Assert.False(bay.Lift.liftedDown);
    }

    [Fact]
    public void A_built_cargo_stage_opens_the_truck_shows_the_close_up_and_takes_the_box_up_into_its_zone()
    {
        using var stage = new CourseStage();
        CoursePieces.Lot(stage.Root, "Yard", Vector3.Zero, new(40f, 60f));
        GameObject forklift = CargoStage.Build(stage.Root, stage.Gsh, new(0f, CoursePieces.RoadThickness, 0f), 0f);
        Transform cargo = forklift.Transform.Parent!;
        GameObject ramp = cargo.Find("CargoTruck")!.Find("Ramp")!.GameObject;
        GameObject closeUp = cargo.Find("CloseUpZoneCamera")!.GameObject;
        forklift.SetActive(true);
        stage.Steps(5);
        Assert.False(ramp.ActiveSelf);

        stage.MoveTo(forklift, forklift.Transform.Position with { Z = 5f });
        stage.Steps(2);
        Assert.True(ramp.ActiveSelf);
        stage.MoveTo(forklift, forklift.Transform.Position with { Z = 2.2f });
        stage.Steps(2);
        Assert.True(closeUp.ActiveSelf);
        Assert.True(forklift.GetComponent<Rigidbody>()!.IsKinematic);

        Button up = stage.Gsh.forkLifterControls.Transform.Find("LiftUp")!.GameObject.GetComponent<Button>()!;
        stage.Seconds(0.5);
        up.OnPress.Invoke();
        stage.Run.Test.RunUntil(() => stage.Completed, 300, "the box delivered", CourseStage.Step);
        up.OnRelease.Invoke();
        Assert.False(stage.Failed);
    }
}
