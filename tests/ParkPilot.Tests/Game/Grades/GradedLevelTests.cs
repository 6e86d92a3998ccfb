/*
 * Grades career level 1 by setting vehicles down in its bays rather than driving them there.
 * Level1 starts the run, answers the objective and lets 2.1 s pass; PutIn then places a vehicle,
 * and the tests run frames until the bay has reported. The verdict is read from the static
 * LevelGrader.Current, and what the player sees from the bay's paint, the tick and the complete
 * dialog's card. That shared grader is why the Host collection matters: xUnit runs the tests of
 * one collection one after another.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Grades;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Grades;

/// <summary>Level 1 graded: its two bays' cue and reports, a bump, and the complete dialog's card.</summary>
[Collection("Host")]
public sealed class GradedLevelTests
{
    /// <summary>
    /// At 50 steps a second the frame counts below are times: 10 steps are 0.2 s, 110 are 2.2 s and
    /// 115 are 2.3 s.
    /// </summary>
    private const double OneStep = 0.02;

    private static GameplayRun Level1(Action<ParkPilot.Engine.Storage.SettingsStore>? prefs = null)
    {
        GameplayRun run = GameplayRun.Career(1, prefs);
        run.ConfirmObjective();
        run.RunFor(2.1);
        return run;
    }

    /// <summary>Sets the vehicle in <paramref name="slot"/> down in bay <paramref name="bay"/>, <paramref name="across"/> metres to its side and turned by <paramref name="degrees"/>, at rest.</summary>
    private static void PutIn(GameplayRun run, int slot, int bay, float across = 0f, float degrees = 0f)
    {
        Transform bayAt = run.Level.No_of_Parkings[bay].Transform;
        GameObject vehicle = run.Level.VehicleNo[slot]!;
        vehicle.Transform.Position = bayAt.Position + (bayAt.Right * across);
        // The bay's rotation stands first in the product, so the turn is made about the bay's own
        // up axis and 0° lines the vehicle up whichever way the bay faces.
        vehicle.Transform.Rotation = bayAt.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // Moving the transform leaves the body's speeds as they were, so both are cleared or the
        // vehicle would carry its old motion into the new pose.
        vehicle.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        vehicle.GetComponent<Rigidbody>()!.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Reads the material afresh on each call, from the first line only, so that line's paint
    /// stands for the whole bay's.
    /// </summary>
    private static Material LinePaint(GameplayRun run, int bay) =>
        run.Level.No_of_Parkings[bay].Transform.Find("Lines")!.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material!;

    private static bool Tick(GameplayRun run) => run.Gsh.parkingFiller.Transform.Find(BayAlignment.TickName)!.GameObject.ActiveInHierarchy;

    private static string CardText(GameplayRun run, string part) =>
        run.Gsh.level_complete.Transform.Find("Card")!.Find(part)!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_lines_turn_green_with_a_tick_while_the_car_stands_in_line_and_the_bay_reports_where_it_stood()
    {
        using GameplayRun run = Level1();
        PutIn(run, VehicleSlot.RedCar, 0);
        run.Host.RunFrames(10, OneStep);
        Assert.Equal("BayPaintInLine", LinePaint(run, 0).Name);
        Assert.True(Tick(run));

        PutIn(run, VehicleSlot.RedCar, 0, degrees: 12f); // askew: the cue goes, the gauge goes on filling
        run.Host.RunFrames(2, OneStep);
        Assert.Equal("BayPaint", LinePaint(run, 0).Name);
        Assert.False(Tick(run));

        PutIn(run, VehicleSlot.RedCar, 0, across: 0.1f, degrees: 2f);
        run.Host.RunFrames(110, OneStep);
        // The counter runs one ahead of the bays parked in, so 2 means the first bay is done.
        Assert.Equal(2, run.Level.parking_counter);
        BayReport report = Assert.Single(LevelGrader.Current!.Bays);
        Assert.InRange(report.OffsetMetres, 0f, 0.15f); // set down 0.1 m off, it settles on its springs
        Assert.InRange(report.AngleDegrees, 1f, 3f);
        Assert.True(report.IsInLine && report.IsAtRest);
        Assert.Equal("BayPaint", LinePaint(run, 0).Name); // the reported bay is left as it was painted
        Assert.False(Tick(run));
    }

    /// <summary>
    /// The stored best of 1 star is there to be beaten by the 2 earned here; with no best time
    /// stored, the run's own time is expected in the settings as well.
    /// </summary>
    [Fact]
    public void The_complete_dialog_shows_the_stars_what_cost_the_missing_one_and_a_new_best_once()
    {
        using GameplayRun run = Level1(s => s.SetInt("Best Stars Level 1", 1));
        PutIn(run, VehicleSlot.RedCar, 0);
        run.Host.RunFrames(115, OneStep);
        PutIn(run, VehicleSlot.WhiteCar, 1, across: 0.5f, degrees: 170f); // backed in, 10° out and half a metre off
        run.Host.RunFrames(115, OneStep);
        Assert.Equal(2, LevelGrader.Current!.Bays.Count);
        float clock = LevelGrader.Current.Seconds;
        run.RunFor(4.2); // the end shot: the clock has stopped at the last report
        Assert.Equal(clock, LevelGrader.Current.Seconds);

        Assert.True(run.Gsh.level_complete.ActiveSelf);
        GradedRun graded = LevelGrader.Current.Result!;
        Assert.Equal(2, graded.Grade.Stars);
        // The card counts bays from 1, so index 1 reads as Bay 2. Backing in is no cost in itself:
        // 170° is measured against the half-turn, 180 - 170 = 10°.
        Assert.Equal("Bay 2: angle 10°, 0.50 m off centre", CardText(run, "Costs"));
        Image[] stars = [.. run.Gsh.level_complete.GetComponent<GradeCard>()!.stars];
        Assert.Equal([GradeCard.Earned, GradeCard.Earned, GradeCard.Missed], stars.Select(s => s.Color));
        Assert.True(run.Gsh.level_complete.Transform.Find("Card")!.Find("NewBest")!.GameObject.ActiveSelf);
        Assert.StartsWith("Time 0:", CardText(run, "Time"), StringComparison.Ordinal);
        Assert.EndsWith("par 0:40", CardText(run, "Time"), StringComparison.Ordinal);
        Assert.Equal(2, run.Host.Settings.GetInt("Best Stars Level 1"));
        Assert.Equal(graded.Hundredths, run.Host.Settings.GetInt("Best Time Level 1"));
        Assert.Equal("Parked to perfection.", CardText(run, "Message")); // the dialog's own words stay
    }

    [Fact]
    public void A_bump_into_scenery_counts_once_and_the_ground_never()
    {
        using GameplayRun run = Level1();
        GameObject car = run.Level.VehicleNo[VehicleSlot.RedCar]!;
        LevelGrader grader = LevelGrader.Current!;
        Collider wall = car.Scene.CreateObject("Wall").AddComponent<BoxCollider>();
        Collider road = run.Level.No_of_Parkings[0].Scene.Find("Road_South")!.Transform.GetChild(0).GameObject.GetComponent<Collider>()!;

        // No frame runs between these three calls, so the expected count of 1 comes from the
        // second alone: the first is under the threshold and the third follows at the same moment.
        grader.Touched(wall, GradeRule.BumpImpulse - 1f); // a scrape
        grader.Touched(wall, GradeRule.BumpImpulse * 2f);
        grader.Touched(wall, GradeRule.BumpImpulse * 2f); // the same knock, still ringing
        Assert.Equal(1, grader.Bumps);

        var sensor = car.GetComponent<BumpSensor>()!;
        Assert.Equal(VehicleSlot.RedCar, sensor.slot);
        Assert.True(ParkPilot.Game.Course.Surfaces.IsGround(road));
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        // With no other body the impulse is the full mass times the speed, so 1000 kg at 2 m/s
        // would give 2000.
        Assert.Equal(body.Mass * 2f, BumpSensor.Impulse(body, null, 2f), 1); // a wall gives nothing back
    }
}
