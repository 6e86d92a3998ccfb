/*
 * Lets the autopilot play the modes outside the career, picked by settings written before the run
 * starts. Challenges end in an outcome dialog, so they are played with PlayToOutcome. The free
 * drive and the free flight show no such dialog, so PlayUntil ends them on a condition read from
 * the vehicle, and the tests then check that no outcome is on screen. Objects that the run will
 * change or destroy are looked up before it is played.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Modes;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The autopilot plays the four challenges and the free-mode aeroplane course from a fresh store.</summary>
[Collection("Host")]
public sealed class ModeAutopilotTests(ITestOutputHelper output)
{
    /// <summary>
    /// 14,400 frames, which is four minutes of play at 60 frames a second.
    /// </summary>
    private const int MaxFrames = 60 * 240;

    public static TheoryData<int> Challenges => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Challenges))]
    public void The_autopilot_completes_the_challenge_with_the_car_it_is_given(int challenge)
    {
        using var run = GameplayRun.Start(s => ChallengePrefs(s, challenge));
        var play = new AutopilotRun(run.Host);
        GameObject course = run.Gsh.ChallengeModeData.Transform.Find($"Challenge_{challenge}")!.GameObject;
        // Collected before playing, because a gate is destroyed as the car passes and could not be
        // found in the course afterwards.
        var gates = new List<CheckPointDestroy>();
        course.GetComponentsInChildren(gates, includeInactive: true);

        LevelOutcome outcome = play.PlayToOutcome(MaxFrames);

        output.WriteLine($"challenge {challenge}: {outcome} after {play.Frames} frames ({play.Frames / 60.0:F1} s), vehicle {GameConstant.vehicleNo}");
        Assert.Equal(LevelOutcome.Complete, outcome);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);

        // The slalom's gates stand across the way round each cone; each rings the bell and goes as the car passes.
        Assert.Equal(challenge == 1 ? 6 : 0, gates.Count);
        RouteStage stage = course.GetComponent<LevelRoute>()!.Stages[0];
        // Checks the layout and not the drive: the planned route itself must lead through each
        // gate's box. Only challenge 1 has gates; for the others the list is empty and these
        // checks pass at once.
        Assert.All(gates, g => Assert.True(RoutePassage.Through(g.GetComponent<BoxCollider>()!, stage, ChallengeContent.Spawn), g.GameObject.Name));
        Assert.All(gates, g => Assert.True(g.GameObject.IsDestroyed, $"{g.GameObject.Name} still stands"));
        // Gates may share a bell, so each bell is counted once. If six gates shared one bell that
        // rang six times, adding up per gate would give 36 instead of 6.
        Assert.Equal(gates.Count, gates.Select(g => g.ding).Distinct().Sum(bell => bell.PlayCount));

        // A challenge keeps its best stars and time under its own keys.
        GradedRun graded = LevelGrader.Current!.Result!;
        output.WriteLine($"  {graded.Grade.Stars} stars in {graded.Seconds:F1} s against a par of {graded.ParSeconds} s: {string.Join("; ", graded.Grade.Costs.Select(c => c.Text))}");
        Assert.Equal(GradedLevel.Challenge(challenge), graded.Level);
        // The store starts fresh, so the best stars kept must be those of this run; challenge 2,
        // for example, is read from "Best Stars Challenge 2".
        Assert.Equal(graded.Grade.Stars, run.Host.Settings.GetInt($"Best Stars Challenge {challenge}"));
    }

    [Fact]
    public void The_autopilot_drives_out_of_the_free_mode_town_and_the_airport_takes_the_town_s_place()
    {
        using var run = GameplayRun.Start(s => s.SetInt(GameConstant.ModePref, 1));
        var play = new AutopilotRun(run.Host);
        Transform world = run.Gsh.FreeModeData.Transform.Find("World")!;
        GameObject city = world.Find("City")!.GameObject;
        GameObject airport = world.Find("Airport")!.GameObject;
        RouteStage drive = run.Gsh.FreeModeData.GetComponent<LevelRoute>()!.Stages[0];
        var switches = new List<EnvironmentSwitch>();
        world.GameObject.GetComponentsInChildren(switches);
        Assert.Equal(2, switches.Count);
        // Both switches must lie on the planned drive, or the car could reach the bay without the
        // town ever giving way to the airport.
        Assert.All(switches, s => Assert.True(RoutePassage.Through(s.GetComponent<BoxCollider>()!, drive, FreeModeContent.Spawn)));
        Assert.True(city.ActiveSelf);
        Assert.False(airport.ActiveSelf);
        GameObject car = run.Gsh.FreeModeData.GetComponent<FreeModeHandler>()!.VehicleNo[VehicleSlot.RedCar]!;

        // Being near the bay is not enough: the car must be within 1 m of its centre and slower
        // than 0.2 m/s in the same frame, so driving across it does not count as parked.
        bool parked = play.PlayUntil(() => Vector3.Distance(car.Transform.Position, drive.BayCentre) < 1f && car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, MaxFrames);

        output.WriteLine($"free drive: parked {parked} after {play.Frames} frames ({run.Host.Time.TimeAsDouble:F1} s), car at {car.Transform.Position}");
        Assert.True(parked);
        Assert.False(city.ActiveSelf);
        Assert.True(airport.ActiveSelf);

        // Turning off the ring into the road east, the drive waits across the truck's lane; the truck stops for it and goes on.
        int pause = play.Log.Lines.ToList().IndexOf("pause");
        // IndexOf gives -1 if the line was never logged. The "resume" below is looked for only
        // from this position on, so one logged before the stop would not satisfy it.
        Assert.True(pause >= 0, "the truck never stopped for the drive at the junction");
        Assert.Contains("resume", play.Log.Lines.Skip(pause));
        Assert.NotNull(drive.GiveWay);
        Assert.False(play.Pilot.GaveUp); // the end of a free drive is the end; nothing to wait for
        Assert.Equal(LevelOutcome.None, OutcomeDialogs.OnScreen(run.Host));
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void Left_standing_at_the_start_of_a_car_challenge_the_car_runs_out_of_its_200_seconds_and_the_challenge_fails()
    {
        using var run = GameplayRun.Start(s => ChallengePrefs(s, 1));
        var play = new AutopilotRun(run.Host, new AutopilotOptions { Crash = CrashKind.StandStill });

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        Assert.Equal(0f, run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal);
        // The lower bound proves the full 200 seconds were given; the 15 seconds above it leave
        // room for what runs before the timer starts and after it ends.
        Assert.InRange(run.Host.Time.TimeAsDouble, 200.0, 215.0);
        Assert.Empty(play.Log.Faults);
    }

    // Free flight has no end: its circuit opens no bay, so the course is done with the eighth ring and a landing.
    [Fact]
    public void The_autopilot_flies_the_free_mode_ring_circuit_and_lands_on_the_runway()
    {
        using var run = GameplayRun.Start(s =>
        {
            // Mode 1 alone starts the free drive, as in the town test above; the vehicle mode set
            // with it chooses the aeroplane instead.
            s.SetInt(GameConstant.ModePref, 1);
            s.SetInt(GameConstant.VehicleModePref, FreeModeHandler.PlaneVehicleMode);
        });
        var play = new AutopilotRun(run.Host);
        var plane = run.Gsh.planecontroler;
        GameObject rings = run.Gsh.FreeModeData.GetComponent<FreeModeHandler>()!.checkpoins!;
        Total_Rings_Count count = rings.GetComponent<Total_Rings_Count>()!;
        Rings_Calculator_AQ target = rings.GetComponent<Rings_Calculator_AQ>()!;
        Text counter = rings.GetComponent<RingCountDisplay>()!.counter;
        // Set up before playing, so that the counter can be observed during the run; the answer is
        // asked for after the landing.
        Func<bool> counted = play.Watch(() => counter.GameObject.ActiveInHierarchy && counter.Content == $"Rings {count.ring_count} / 8");

        // The aeroplane may well stand still on the ground before take-off, so the ring count is
        // what keeps this from being true at the start. All three parts must hold in the same
        // frame.
        bool landed = play.PlayUntil(() => count.ring_count == 8 && plane.OnGround && plane.Airspeed < 1f, MaxFrames);

        output.WriteLine($"free flight: landed {landed} after {play.Frames} frames, {count.ring_count} rings, stopped at {run.Gsh.plane.Transform.Position}");
        Assert.True(landed);
        Assert.Equal(8, target.total_Rings_TOget);
        Assert.True(target.parking_spot.ActiveSelf); // the landing zone shows once every ring is through
        Assert.True(counted(), "the HUD never counted the rings");
        Assert.Equal("Rings 8 / 8", counter.Content);
        // Relies on the rings being the first eight children of their parent; another child placed
        // among them would be checked in a ring's place.
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(rings.Transform.GetChild(i).GameObject.ActiveSelf));
        Assert.Equal(LevelOutcome.None, OutcomeDialogs.OnScreen(run.Host));
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
    }

    /// <summary>
    /// Must run before the scene starts, hence the callback given to GameplayRun.Start. Mode 2 with
    /// the "yes" flag selects the challenges, and the last key says which one, counted from 1.
    /// </summary>
    private static void ChallengePrefs(SettingsStore s, int challenge)
    {
        s.SetInt(GameConstant.ModePref, 2);
        s.SetString(GameConstant.challengeModePref, "yes");
        s.SetInt(GameConstant.challenge_currentLevelPref, challenge);
    }
}
