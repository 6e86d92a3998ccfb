using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Course;

/// <summary>
/// The built forklift at its loading spot, with the physics carrying the box on its tines: it arrives with
/// the tines under the pallet, lifts the box off, backs out and lets it down, into a zone on the ground or onto the yard.
/// </summary>
[Collection("Host")]
public sealed class CargoStageTests
{
    /// <summary>The zone on the ground, 4 m behind where the box starts, along the way the forklift backs out.</summary>
    private const float ZoneBehind = 4f;

    private sealed class LoadingBay : IDisposable
    {
        public LoadingBay()
        {
            CoursePieces.Lot(Stage.Root, "Yard", Vector3.Zero, new(30f, 30f));
            Forklift = CargoPieces.Forklift(Stage.Root, "Forklift", new(0f, CoursePieces.RoadThickness, 0f), 0f);
            Spot = CargoPieces.LoadingSpot(Stage.Root, "LoadingSpot", new(0f, CoursePieces.RoadThickness, -CargoPieces.StopBeforeSpot), 0f, Forklift);
            Zone = CargoPieces.DeliveryZone(Stage.Root, "DeliveryZone", Spot.Transform.Position + new Vector3(0f, 0f, ZoneBehind), 0f, new(1.8f, 1.8f));
            CargoPieces.DeliverTo(Forklift, Zone);

            Lift = CargoPieces.Operator(Forklift);
            Box = CargoPieces.CarriedBox(Forklift);
            Forklift.SetActive(true);
            Stage.Gsh.CarCanvas.GetComponent<MobileControls>()!.Vehicle = Forklift.GetComponent<VehicleController>(); // handed over, as a level's ForkLifterActive does
            Stage.Gsh.CarControlsActive();
            Stage.Steps(1);
        }

        public CourseStage Stage { get; } = new();

        public GameObject Forklift { get; }

        public GameObject Spot { get; }

        public GameObject Zone { get; }

        public ForkLiftOperator Lift { get; }

        public GameObject Box { get; }

        public Rigidbody Pallet => Spot.Transform.Find("Pallet")!.GameObject.GetComponent<Rigidbody>()!;

        public float BoxBottom => Box.Transform.Position.Y - (CargoPieces.BoxSize.Y / 2f);

        public void Hold(InputAction action, bool held) => new BoundInputs(Stage.Run.Host.Input).Hold(action, held);

        /// <summary>Lifts the forks to carrying height and lets go.</summary>
        public void LiftToCarry()
        {
            Lift.lifterUpPressed();
            Stage.Run.Test.RunUntil(() => Lift.slider.Transform.LocalPosition.Y >= ForkliftDriver.CarryHeight, 200, "the forks at carrying height", CourseStage.Step);
            Lift.lifterUpReleased();
        }

        /// <summary>Backs straight out until the box has come <paramref name="metres"/> from where it started, then brakes to a stop.</summary>
        public void BackOut(float metres)
        {
            float from = Box.Transform.Position.Z;
            Hold(InputAction.Reverse, true);
            Stage.Run.Test.RunUntil(() => Box.Transform.Position.Z - from >= metres, 400, "the forklift backed out", CourseStage.Step);
            Hold(InputAction.Reverse, false);
            Hold(InputAction.Brake, true);
            Stage.Run.Test.RunUntil(() => Forklift.GetComponent<VehicleController>()!.ForwardSpeed > -0.05f, 200, "the forklift stopped", CourseStage.Step);
            Hold(InputAction.Brake, false);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Arriving_pins_the_pallet_and_puts_the_box_over_the_tines_while_the_forklift_stays_free_to_drive()
    {
        using var bay = new LoadingBay();
        bay.Stage.Seconds(1);

        Assert.True(bay.Pallet.IsKinematic);
        Assert.False(bay.Forklift.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(bay.Box.ActiveSelf);
        Assert.InRange(bay.BoxBottom, CoursePieces.RoadThickness + CargoPieces.PalletSize.Y - 0.02f, CoursePieces.RoadThickness + CargoPieces.PalletSize.Y + 0.05f); // on the pallet's deck

        // Backing out with the forks down leaves the box where it is, on the pallet.
        Vector3 box = bay.Box.Transform.Position;
        bay.BackOut(0f);
        bay.Hold(InputAction.Reverse, true);
        bay.Stage.Seconds(1.5);
        bay.Hold(InputAction.Reverse, false);
        Assert.True(bay.Forklift.Transform.Position.Z > 1f, $"the forklift is at {bay.Forklift.Transform.Position}");
        Assert.True(Vector3.Distance(box, bay.Box.Transform.Position) < 0.15f, $"the box moved to {bay.Box.Transform.Position}");
        Assert.False(bay.Stage.Completed || bay.Stage.Failed);
    }

    [Fact]
    public void Lifted_off_the_pallet_and_backed_out_the_box_rides_on_the_tines_and_let_down_into_the_zone_the_level_is_complete()
    {
        using var bay = new LoadingBay();
        bay.Stage.Seconds(1);
        bay.LiftToCarry();
        Assert.True(bay.Stage.Gsh.isBoxPicked);
        Assert.InRange(bay.BoxBottom, 0.5f, 0.8f);

        bay.BackOut(ZoneBehind);
        Assert.InRange(bay.BoxBottom, 0.5f, 0.8f); // still on the tines
        Assert.True(bay.Zone.GetComponent<BoxCollider>()!.Enabled, "the lift's sensor opened the zone on the way");
        Assert.False(bay.Stage.Completed);

        bay.Lift.lifterDownPressed();
        bay.Stage.Run.Test.RunUntil(() => bay.Stage.Completed, 200, "the box delivered", CourseStage.Step);
        Assert.False(bay.Stage.Failed);
        Assert.InRange(bay.BoxBottom, CoursePieces.RoadThickness, CoursePieces.RoadThickness + CargoPieces.ZoneHeight + 0.02f); // let down into the zone, not dropped in from above
    }

    [Fact]
    public void A_lifted_box_let_down_onto_the_yard_outside_the_zone_fails_the_level()
    {
        using var bay = new LoadingBay();
        bay.Stage.Seconds(1);
        bay.LiftToCarry();
        bay.BackOut(ZoneBehind / 3f); // clear of the pallet, and short of the zone once stopped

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
    public void A_built_cargo_stage_opens_the_storage_lorry_shows_both_close_ups_and_a_waiting_crate_knocked_onto_the_yard_fails_the_level()
    {
        using var stage = new CourseStage();
        CoursePieces.Lot(stage.Root, "Yard", Vector3.Zero, new(60f, 60f));
        (GameObject forklift, GameObject zone) = CargoStage.Build(stage.Root, stage.Gsh, new(0f, CoursePieces.RoadThickness, 0f), 0f, new(-13.5f, CoursePieces.RoadThickness, 5f), 90f);
        Transform loading = forklift.Transform.Parent!;
        Transform delivery = zone.Transform.Parent!;
        GameObject ramp = delivery.Find("StorageLorry")!.Find("Ramp")!.GameObject;
        forklift.SetActive(true);
        stage.Steps(5);
        Assert.False(ramp.ActiveSelf);
        Assert.False(loading.Find("CloseUpZoneCamera")!.GameObject.ActiveSelf);

        stage.MoveTo(forklift, loading.Position + new Vector3(0f, 0f, 2.5f));
        stage.Steps(2);
        Assert.True(loading.Find("CloseUpZoneCamera")!.GameObject.ActiveSelf, "no close-up at the pallet");

        // On the way to the zone: the lorry lowers its ramp, and the close-up over the zone comes on.
        stage.MoveTo(forklift, delivery.TransformPoint(new(0f, 0f, 8f)));
        stage.Steps(2);
        Assert.True(ramp.ActiveSelf, "the ramp stayed up");
        stage.MoveTo(forklift, delivery.TransformPoint(new(0f, 0f, 2.2f)));
        stage.Steps(2);
        Assert.True(delivery.Find("DeliveryCloseUpCamera")!.GameObject.ActiveSelf, "no close-up at the zone");
        Assert.False(stage.Failed);

        // The crates waiting either side of the zone stand on pallets; one pushed off onto the yard fails the level 3 s later.
        var waiting = new List<BoxFallTrigger>();
        delivery.GameObject.GetComponentsInChildren(waiting);
        Assert.Equal(2, waiting.Count);
        stage.Seconds(2);
        Assert.False(stage.Failed);
        Transform crate = waiting[0].Transform;
        Vector3 outward = Vector3.Normalize((crate.Position - zone.Transform.Position) with { Y = 0f });
        crate.Position += outward * 1.2f; // knocked clear of its pallet
        stage.RunUntilTouched(() => crate.Position.Y < CoursePieces.RoadThickness + (CargoPieces.BoxSize.Y / 2f) + 0.05f);
        stage.Seconds(0.5);
        Assert.False(stage.Failed, "failed before the three seconds were up");
        stage.Run.Test.RunUntil(() => stage.Failed, (int)(BoxFallTrigger.FallFailSeconds / CourseStage.Step), "the knocked crate to fail the level", CourseStage.Step);
    }
}
