using ParkPilot.Engine.Storage;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The autopilot plays the four challenges and the free-mode aeroplane course from a fresh store.</summary>
[Collection("Host")]
public sealed class ModeAutopilotTests(ITestOutputHelper output)
{
    private const int MaxFrames = 60 * 240;

    public static TheoryData<int> Challenges => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Challenges))]
    public void The_autopilot_completes_the_challenge_with_the_car_it_is_given(int challenge)
    {
        using var run = GameplayRun.Start(s => ChallengePrefs(s, challenge));
        var play = new AutopilotRun(run.Host);

        LevelOutcome outcome = play.PlayToOutcome(MaxFrames);

        output.WriteLine($"challenge {challenge}: {outcome} after {play.Frames} frames ({play.Frames / 60.0:F1} s), vehicle {GameConstant.vehicleNo}");
        Assert.Equal(LevelOutcome.Complete, outcome);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);

        // A challenge keeps its best stars and time under its own keys.
        GradedRun graded = LevelGrader.Current!.Result!;
        output.WriteLine($"  {graded.Grade.Stars} stars in {graded.Seconds:F1} s against a par of {graded.ParSeconds} s: {string.Join("; ", graded.Grade.Costs.Select(c => c.Text))}");
        Assert.Equal(GradedLevel.Challenge(challenge), graded.Level);
        Assert.Equal(graded.Grade.Stars, run.Host.Settings.GetInt($"Best Stars Challenge {challenge}"));
    }

    [Fact]
    public void Left_standing_at_the_start_of_a_car_challenge_the_car_runs_out_of_its_200_seconds_and_the_challenge_fails()
    {
        using var run = GameplayRun.Start(s => ChallengePrefs(s, 1));
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.StandStill });

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        Assert.Equal(0f, run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal);
        Assert.InRange(run.Host.Time.TimeAsDouble, 200.0, 215.0);
        Assert.Empty(play.Log.Faults);
    }

    // Free flight has no end: its circuit opens no bay, so the course is done with the eighth ring and a landing.
    [Fact]
    public void The_autopilot_flies_the_free_mode_ring_circuit_and_lands_on_the_runway()
    {
        using var run = GameplayRun.Start(s =>
        {
            s.SetInt(GameConstant.ModePref, 1);
            s.SetInt(GameConstant.VehicleModePref, FreeModeHandler.PlaneVehicleMode);
        });
        var play = new AutopilotRun(run.Host);
        var plane = run.Gsh.planecontroler;

        bool landed = play.PlayUntil(() => run.Gsh.checkPointCounter == 8 && plane.OnGround && plane.Airspeed < 1f, MaxFrames);

        output.WriteLine($"free flight: landed {landed} after {play.Frames} frames, {run.Gsh.checkPointCounter} rings, stopped at {run.Gsh.plane.Transform.Position}");
        Assert.True(landed);
        Assert.Equal(LevelOutcome.None, OutcomeDialogs.OnScreen(run.Host));
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
    }

    private static void ChallengePrefs(SettingsStore s, int challenge)
    {
        s.SetInt(GameConstant.ModePref, 2);
        s.SetString(GameConstant.challengeModePref, "yes");
        s.SetInt(GameConstant.challenge_currentLevelPref, challenge);
    }
}
