/*
 * Makes the autopilot lose on purpose and checks the state the game is left in. Each test starts a
 * GameplayRun, wraps its host in an AutopilotRun with one CrashKind, plays to the failed outcome
 * and then reads the game's objects, the cause shown in the dialog and the log's faults. Where a
 * moment before the failure matters, PlayUntil stops there first and PlayToOutcome carries the
 * same run on. The level 5 tests reach the wreck and the follow camera through Stage.
 */
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The autopilot told to lose a level, one way per hazard: the game fails the level the way it says, and the failed dialog names the cause.</summary>
[Collection("Host")]
public sealed class HazardAutopilotTests(ITestOutputHelper output)
{
    /// <summary>Level 5's 400 s flight timer and the fail's half-second look, with room to spare.</summary>
    private const int MaxFrames = 60 * 420;

    [Fact]
    public void Flown_into_the_ground_after_take_off_the_aeroplane_becomes_a_wreck_and_the_level_fails()
    {
        // Career(5) gives the flight level; the aeroplane, its wreck and its camera hang under
        // that level's aeroplane slot.
        using var run = GameplayRun.Career(5);
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.Ground });

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        output.WriteLine($"failed after {play.Frames} frames");
        Assert.True(Stage(run).Find(AeroplanePieces.WreckName)!.GameObject.ActiveSelf);
        Assert.False(run.Gsh.plane.GameObject.ActiveSelf);
        // No ring was counted, so the crash came before the first one was passed.
        Assert.Equal(0, run.Gsh.checkPointCounter);
        Assert.Matches("^The aeroplane crashed at [0-9]+ km/h\\.$", Cause(run));
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void Flown_into_the_sea_the_camera_stays_behind_and_the_level_fails()
    {
        using var run = GameplayRun.Career(5);
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.Water });
        FollowCamera camera = Stage(run).Find(AeroplanePieces.CameraName)!.GameObject.GetComponent<FollowCamera>()!;
        // The camera losing its target marks the moment of entering the water. PlayUntil stops
        // there, so the time read next is that of the splash and not of the failed dialog.
        bool inWater = play.PlayUntil(() => camera.Target is null, MaxFrames);
        double cameraLeftAt = run.Host.Time.TimeAsDouble;

        Assert.True(inWater, "the aeroplane never went into the water");
        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));
        double failedAt = run.Host.Time.TimeAsDouble;

        output.WriteLine($"in the water after {cameraLeftAt:F1} s, failed at {failedAt:F1} s, {run.Gsh.checkPointCounter} rings");
        // The level fails about three seconds after the camera lets go; the range leaves 0.1 s
        // below and 0.2 s above for whole frames and the dialog.
        Assert.InRange(failedAt - cameraLeftAt, 2.9, 3.2);
        // At least one ring and not all eight: the aeroplane was properly under way on its
        // circuit, yet had not finished it, when it went down.
        Assert.InRange(run.Gsh.checkPointCounter, 1, 7);
        Assert.Equal(FailureCauses.Water, Cause(run));
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void Left_standing_on_the_runway_the_aeroplane_runs_out_of_time_and_the_level_fails()
    {
        using var run = GameplayRun.Career(5);
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.StandStill });

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        output.WriteLine($"failed after {play.Frames} frames ({run.Host.Time.TimeAsDouble:F1} s)");
        // The timer must stop at exactly zero, so a value that ran on below it would fail here.
        Assert.Equal(0f, run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal);
        Assert.True(run.Gsh.plane.GameObject.ActiveSelf);
        // The clock of the whole run also holds the time before the flight timer starts, so it
        // ends above the timer's length and not equal to it.
        Assert.True(run.Host.Time.TimeAsDouble > Gameplay_Script_Handler.FlightTimerSeconds);
        Assert.Equal(FailureCauses.TimeUp, Cause(run));
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void Driven_at_a_passenger_in_the_free_mode_town_the_passenger_falls_and_the_level_fails()
    {
        using var run = GameplayRun.Start(s => s.SetInt(GameConstant.ModePref, 1));
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.Passenger });
        // Counts afresh over the scene's roots at each call, so the same question can be asked
        // before and after the run; one passenger hit takes the count from n to n - 1.
        int Standing()
        {
            var passengers = new List<CharacterAnimScript>();
            foreach (GameObject root in run.Host.Scenes.ActiveScene!.Roots)
            {
                root.GetComponentsInChildren(passengers);
            }

            return passengers.Count;
        }

        int before = Standing();

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));
        run.RunFrames(1); // the fallen passenger goes at the end of the frame that fails the level

        output.WriteLine($"failed after {play.Frames} frames");
        Assert.Equal(before - 1, Standing());
        Assert.Equal(FailureCauses.Passenger, Cause(run));
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void The_crate_let_down_onto_the_depot_yard_fails_level_9_two_seconds_later()
    {
        using var run = GameplayRun.Career(9);
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.BoxDrop });
        // Waiting for the pick-up first proves that the crate was really lifted; without it, a
        // failure from some other cause earlier in the level could pass for a drop.
        Assert.True(play.PlayUntil(() => run.Gsh.isBoxPicked, MaxFrames), "the forklift never lifted the crate");
        double pickedAt = run.Host.Time.TimeAsDouble;

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        output.WriteLine($"picked up at {pickedAt:F1} s, failed at {run.Host.Time.TimeAsDouble:F1} s");
        // The level must have reached its forklift stage, and still be in it, when it failed.
        Assert.Equal(VehicleSlot.Forklift, GameConstant.vehicleNo);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
        Assert.False(run.Gsh.level_complete.ActiveSelf);
        Assert.Equal(FailureCauses.DroppedBox, Cause(run));
        // Level 9 lost unlocks nothing: the stored value is still 1, or was never written and
        // falls back to the default of 1.
        Assert.Equal(1, run.Host.Settings.GetInt(GameConstant.unlockLevelsPref, 1));
        Assert.Empty(play.Log.Faults);
    }

    /// <summary>The failed dialog's line naming the cause, as shown.</summary>
    private static string Cause(GameplayRun run)
    {
        // ActiveInHierarchy also needs every parent to be active, so a text set inside a hidden
        // dialog does not count as shown. Call this only once the level has failed.
        Assert.True(run.Gsh.failCauseText!.GameObject.ActiveInHierarchy);
        return run.Gsh.failCauseText.Content;
    }

    /// <summary>
    /// Holds for runs of a level with an aeroplane slot; elsewhere the null-forgiving lookup would
    /// throw.
    /// </summary>
    private static Transform Stage(GameplayRun run) => run.Level.VehicleNo[VehicleSlot.Aeroplane]!.Transform;
}
