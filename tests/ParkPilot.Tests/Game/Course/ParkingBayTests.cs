/*
 * Checks how a parking bay in level 1 fills its gauge from the player colliders inside it, reports
 * to the level and hands over to the next bay. Each test builds a Level1, which starts the run,
 * confirms the objective and waits before anything is moved. PutIn then places a body straight
 * into a bay, and Steps advances a counted number of physics steps. The level's parking_counter,
 * the shared gauge and the active state of the bays show whether a report was made. Bay 0 has to
 * be finished with the red car before bay 1 and the white car come into play.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

/// <summary>The bays of level 1, with the vehicles set down in them and the physics stepping once a frame.</summary>
[Collection("Host")]
public sealed class ParkingBayTests
{
    /// <summary>
    /// One frame of this length carries one physics step, so the step counts in the tests can be
    /// compared directly with the fill per step.
    /// </summary>
    private const double OneStep = 0.02;

    private sealed class Level1 : IDisposable
    {
        public Level1()
        {
            Run = GameplayRun.Career(1);
            Run.ConfirmObjective();
            Run.RunFor(2.1);
        }

        public GameplayRun Run { get; }

        public GameObject RedCar => Run.Level.VehicleNo[VehicleSlot.RedCar]!;

        public GameObject WhiteCar => Run.Level.VehicleNo[VehicleSlot.WhiteCar]!;

        public GameObject Bay(int index) => Run.Level.No_of_Parkings[index];

        public Image Gauge => Run.Gsh.parkingFiller.GetComponent<Image>()!;

        public void Steps(int steps) => Run.Host.RunFrames(steps, OneStep);

        /// <summary>Sets <paramref name="body"/> down in the middle of bay <paramref name="bay"/>, at rest.</summary>
        public void PutIn(GameObject body, int bay)
        {
            // Moving the transform skips the drive into the bay, and the cleared velocity keeps
            // earlier motion from carrying the body out during the counted steps. The body must
            // have a Rigidbody.
            body.Transform.Position = Bay(bay).Transform.Position;
            body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }

        public void Dispose() => Run.Dispose();
    }

    // 0.009 added in single precision: 111 steps leave about 0.999, the 112th reaches 1, the 113th reports.
    [Fact]
    public void The_gauge_fills_in_112_steps_and_the_bay_reports_on_the_113th()
    {
        using var level = new Level1();
        level.PutIn(level.RedCar, 0);

        level.Steps(1);
        Assert.True(level.Run.Gsh.parkingFiller.ActiveSelf);
        // With the step above this makes 111, and 111 x 0.009 is 0.999, just short of full.
        level.Steps(110);
        Assert.InRange(level.Gauge.FillAmount, 0.998f, 0.9999f);
        level.Steps(1);
        Assert.Equal(1f, level.Gauge.FillAmount);
        Assert.Equal(1, level.Run.Level.parking_counter);

        // The report comes one step after the gauge is full. In that step the counter goes from 1
        // to 2, bay 1 replaces bay 0, the gauge is emptied and hidden, and the white car takes
        // over from the red one.
        level.Steps(1);
        Assert.Equal(2, level.Run.Level.parking_counter);
        Assert.False(level.Bay(0).ActiveSelf);
        Assert.True(level.Bay(1).ActiveSelf);
        Assert.False(level.Run.Gsh.parkingFiller.ActiveSelf);
        Assert.Equal(0f, level.Gauge.FillAmount);
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        Assert.True(level.WhiteCar.ActiveSelf);
        Assert.False(level.RedCar.GetComponent<VehicleController>()!.EngineRunning);
    }

    [Fact]
    public void Two_player_colliders_inside_fill_the_gauge_twice_as_fast()
    {
        using var level = new Level1();
        // A second collider on the same tagged car adds its own 0.009 in each step. That makes
        // 0.018 a step: 55 steps give 0.99 and the 56th fills the gauge, half of the usual 112.
        BoxCollider roofBox = level.RedCar.AddComponent<BoxCollider>();
        roofBox.Center = new Vector3(0f, 1.2f, 0f);
        roofBox.Size = new Vector3(1.6f, 0.4f, 2.2f);
        level.PutIn(level.RedCar, 0);

        level.Steps(56);
        Assert.Equal(1f, level.Gauge.FillAmount);
        Assert.Equal(1, level.Run.Level.parking_counter);
        level.Steps(1);
        Assert.Equal(2, level.Run.Level.parking_counter);
    }

    [Fact]
    public void A_body_not_tagged_player_neither_shows_nor_fills_the_gauge()
    {
        using var level = new Level1();
        GameObject crate = level.Run.Level.GameObject.CreateChild("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 20f;
        level.PutIn(crate, 0);

        // Well past the 113 steps after which a player's car would have been reported.
        level.Steps(200);

        Assert.False(level.Run.Gsh.parkingFiller.ActiveSelf);
        Assert.Equal(0f, level.Gauge.FillAmount);
        Assert.Equal(1, level.Run.Level.parking_counter);
    }

    [Fact]
    public void Leaving_empties_and_hides_the_gauge_and_a_return_starts_from_zero()
    {
        using var level = new Level1();
        Vector3 outside = level.RedCar.Transform.Position;
        level.PutIn(level.RedCar, 0);
        // 80 steps bring the gauge to about 0.72, so there is something to lose on leaving.
        level.Steps(80);

        level.RedCar.Transform.Position = outside;
        level.Steps(1);
        Assert.False(level.Run.Gsh.parkingFiller.ActiveSelf);
        Assert.Equal(0f, level.Gauge.FillAmount);

        level.PutIn(level.RedCar, 0);
        // The full 112 steps are needed again. Had the 0.72 been kept, about 32 steps would have
        // filled the gauge and the counter would already read 2.
        level.Steps(112);
        Assert.Equal(1, level.Run.Level.parking_counter);
        level.Steps(1);
        Assert.Equal(2, level.Run.Level.parking_counter);
    }

    [Fact]
    public void The_final_bay_reports_once_holds_the_gauge_full_and_ends_the_level()
    {
        using var level = new Level1();
        level.PutIn(level.RedCar, 0);
        level.Steps(113);

        level.PutIn(level.WhiteCar, 1);
        // The report is due on step 113, so the remaining 37 steps run with the car still standing
        // in a full bay, where a repeated report would show.
        level.Steps(150);

        // One report, one end shot: the engine was switched off once (a second toggle would restart it).
        Assert.False(level.WhiteCar.GetComponent<VehicleController>()!.EngineRunning);
        Assert.True(level.Bay(1).ActiveSelf);
        Assert.Equal(1f, level.Gauge.FillAmount);
        Assert.False(level.Run.Gsh.carControls.ActiveSelf);

        level.Run.RunFor(4);
        Assert.True(level.Run.Gsh.level_complete.ActiveSelf);
        // Finishing level 1 leaves level 2 as the highest one unlocked.
        Assert.Equal(2, level.Run.Host.Settings.GetInt("Levels Unlocked"));
    }

    [Fact]
    public void A_bay_does_not_fill_while_the_game_is_paused()
    {
        using var level = new Level1();
        level.PutIn(level.RedCar, 0);
        level.Steps(20);
        level.Run.Gsh.pause_game_play();
        // The gauge is read only after these 40 frames, so the comparison starts once the pause
        // has taken hold. All 60 steps together would give about 0.54, so a value under 0.5 also
        // shows that filling stopped before they were over.
        level.Steps(40);
        float paused = level.Gauge.FillAmount;

        // At 0.009 a step, 500 counted steps would fill the gauge more than four times over.
        level.Steps(500);

        Assert.Equal(paused, level.Gauge.FillAmount);
        Assert.True(paused < 0.5f);
    }
}
