using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

/// <summary>
/// The bays of level 1 with contacts delivered as the physics step delivers them: an enter, one stay per
/// step and per overlapping collider, an exit.
/// </summary>
[Collection("Host")]
public sealed class ParkingBayTests
{
    private sealed class BodyCollider : Collider;

    private static BodyCollider ColliderOn(GameObject body) => body.AddComponent(new BodyCollider());

    private static VehicleParking_Handler BayOf(LevelViewModel_Handler level, int index) => level.No_of_Parkings[index].GetComponent<VehicleParking_Handler>()!;

    private static void Steps(Script bay, Collider body, int steps, int collidersInside = 1)
    {
        for (int step = 0; step < steps; step++)
        {
            for (int c = 0; c < collidersInside; c++)
            {
                bay.OnTriggerStay(body);
            }
        }
    }

    private static (GameplayRun Run, Script Bay, Collider Car) Level1()
    {
        GameplayRun run = GameplayRun.Career(1);
        run.ConfirmObjective();
        Collider car = ColliderOn(run.Level.VehicleNo[VehicleSlot.RedCar]!);
        return (run, BayOf(run.Level, 0), car);
    }

    private static Image Gauge(GameplayRun run) => run.Gsh.parkingFiller.GetComponent<Image>()!;

    // 0.009 added in single precision: 111 stays leave about 0.999, the 112th reaches 1, the 113th reports.
    [Fact]
    public void The_gauge_fills_in_112_steps_and_the_bay_reports_on_the_113th()
    {
        (GameplayRun run, Script bay, Collider car) = Level1();
        using (run)
        {
            bay.OnTriggerEnter(car);
            Assert.True(run.Gsh.parkingFiller.ActiveSelf);
            Assert.Equal(0f, Gauge(run).FillAmount);

            Steps(bay, car, 111);
            Assert.InRange(Gauge(run).FillAmount, 0.998f, 0.9999f);
            Steps(bay, car, 1);
            Assert.Equal(1f, Gauge(run).FillAmount);
            Assert.Equal(1, run.Level.parking_counter);

            Steps(bay, car, 1);
            Assert.Equal(2, run.Level.parking_counter);
            Assert.False(bay.GameObject.ActiveSelf);
            Assert.True(run.Level.No_of_Parkings[1].ActiveSelf);
            Assert.False(run.Gsh.parkingFiller.ActiveSelf);
            Assert.Equal(0f, Gauge(run).FillAmount);
            Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
            Assert.True(((VehicleParking_Handler)bay).isParked);
        }
    }

    [Fact]
    public void Two_player_colliders_inside_fill_the_gauge_twice_as_fast()
    {
        (GameplayRun run, Script bay, Collider car) = Level1();
        using (run)
        {
            bay.OnTriggerEnter(car);
            Steps(bay, car, 56, collidersInside: 2);
            Assert.Equal(1f, Gauge(run).FillAmount);
            Assert.Equal(1, run.Level.parking_counter);
            Steps(bay, car, 1, collidersInside: 2);
            Assert.Equal(2, run.Level.parking_counter);
        }
    }

    [Fact]
    public void A_body_not_tagged_player_neither_shows_nor_fills_the_gauge()
    {
        (GameplayRun run, Script bay, _) = Level1();
        using (run)
        {
            GameObject traffic = run.Level.GameObject.CreateChild("Traffic");
            Collider other = ColliderOn(traffic);

            bay.OnTriggerEnter(other);
            Steps(bay, other, 200);

            Assert.False(run.Gsh.parkingFiller.ActiveSelf);
            Assert.Equal(0f, Gauge(run).FillAmount);
            Assert.Equal(1, run.Level.parking_counter);
        }
    }

    [Fact]
    public void Leaving_empties_and_hides_the_gauge_and_a_return_starts_from_zero()
    {
        (GameplayRun run, Script bay, Collider car) = Level1();
        using (run)
        {
            bay.OnTriggerEnter(car);
            Steps(bay, car, 80);
            bay.OnTriggerExit(car);
            Assert.False(run.Gsh.parkingFiller.ActiveSelf);
            Assert.Equal(0f, Gauge(run).FillAmount);

            bay.OnTriggerEnter(car);
            Assert.Equal(0f, Gauge(run).FillAmount);
            Steps(bay, car, 112);
            Assert.Equal(1, run.Level.parking_counter);
            Steps(bay, car, 1);
            Assert.Equal(2, run.Level.parking_counter);
        }
    }

    [Fact]
    public void The_final_bay_reports_once_and_then_only_holds_the_gauge_full()
    {
        (GameplayRun run, Script first, Collider red) = Level1();
        using (run)
        {
            first.OnTriggerEnter(red);
            Steps(first, red, 113);
            Script final = BayOf(run.Level, 1);
            GameObject white = run.Level.VehicleNo[VehicleSlot.WhiteCar]!;
            Collider car = ColliderOn(white);

            final.OnTriggerEnter(car);
            Steps(final, car, 300);

            // One report: one end shot, so the engine was switched off once (a second toggle would restart it).
            Assert.False(white.GetComponent<VehicleController>()!.EngineRunning);
            Assert.True(final.GameObject.ActiveSelf);
            Assert.Equal(1f, Gauge(run).FillAmount);
            Assert.False(run.Gsh.carControls.ActiveSelf);

            run.RunFor(4.1);
            Assert.True(run.Gsh.level_complete.ActiveSelf);
            Assert.Equal(2, run.Host.Settings.GetInt("Levels Unlocked"));
        }
    }
}
