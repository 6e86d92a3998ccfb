/*
 * Starts the gameplay scene from stored settings that pick free mode or a challenge, then checks
 * which vehicle, camera, controls, map and dialogs appear, and when. Each test builds its own run
 * through FreeMode, Challenge or GameplayRun.Start, moves simulated time on with RunFor, RunFrames
 * or RunUntil, and reads the outcome from run.Gsh and from the mode's own script. The waits sit
 * just before or just after a delay, so a change in the modes' timing shows up here.
 * GameConstant.vehicleNo is static and not part of a run, so a value put there before the scene
 * starts can still be read afterwards.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Gameplay.Modes;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

/// <summary>Free mode and the challenges, started in the gameplay scene as the menu would start them.</summary>
[Collection("Host")]
public sealed class ModeLevelTests
{
    /// <summary>
    /// A null vehicleMode leaves its key unwritten, which lets a test tell a missing key from a
    /// stored 0.
    /// </summary>
    private static GameplayRun FreeMode(int? vehicleMode) => GameplayRun.Start(s =>
    {
        s.SetInt(GameConstant.ModePref, 1);
        if (vehicleMode is int mode)
        {
            s.SetInt(GameConstant.VehicleModePref, mode);
        }
    });

    private static void ChallengePrefs(SettingsStore s, int challenge)
    {
        // Mode 2 is not enough by itself: with only this key written, as in the test of challenge
        // 3's rings, ChallengeModeData stays inactive.
        s.SetInt(GameConstant.ModePref, 2);
        s.SetString(GameConstant.challengeModePref, "yes");
        s.SetInt(GameConstant.challenge_currentLevelPref, challenge);
    }

    private static GameplayRun Challenge(int challenge) => GameplayRun.Start(s => ChallengePrefs(s, challenge));

    /// <summary>
    /// The mode's script sits on its data object; if the component were missing, the null would
    /// surface as an exception in the test that uses it.
    /// </summary>
    private static FreeModeHandler Free(GameplayRun run) => run.Gsh.FreeModeData.GetComponent<FreeModeHandler>()!;

    private static ChalangeModehandler Chalange(GameplayRun run) => run.Gsh.ChallengeModeData.GetComponent<ChalangeModehandler>()!;

    /// <summary>
    /// Takes the base ModeLevelScript, so the free mode handler and the challenge handler can both
    /// be passed.
    /// </summary>
    private static GameObject Aeroplane(ModeLevelScript script) => script.VehicleNo[VehicleSlot.Aeroplane]!;

    /// <summary>
    /// Only 1 selects the plane text. The 7 shows that a value with no entry of its own falls to
    /// the car text, just as a missing key does.
    /// </summary>
    [Theory]
    [InlineData(null, FreeModeContent.CarObjective)]
    [InlineData(0, FreeModeContent.CarObjective)]
    [InlineData(1, FreeModeContent.PlaneObjective)]
    [InlineData(7, FreeModeContent.CarObjective)]
    public void Free_mode_shows_its_objective_at_creation(int? vehicleMode, string objective)
    {
        using GameplayRun run = FreeMode(vehicleMode);
        // No time is run after the start, so the dialog has to be up already when Start returns.
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
        Assert.True(run.Gsh.showingPrimaryObjectives);
        Assert.Equal(objective, run.Gsh.objectives.Content);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Free_mode_hands_over_the_red_car_at_the_spawn_point_with_the_car_controls(int? vehicleMode)
    {
        using GameplayRun run = FreeMode(vehicleMode);
        FreeModeHandler free = Free(run);
        GameObject car = free.VehicleNo[VehicleSlot.RedCar]!;

        Assert.Equal(VehicleSlot.RedCar, GameConstant.vehicleNo);
        Assert.True(car.ActiveInHierarchy);
        // Compared exactly, and before the test runs any time, because a car left to the physics
        // may move off its spawn point.
        Assert.Equal(free.spawnPos.Position, car.Transform.Position);
        // Same compares references: the camera must follow this very car, not merely something at
        // the same place.
        Assert.Same(car.Transform, free.carCam.GetComponent<CarCamera>()!.Target);
        Assert.True(run.Gsh.carControls.ActiveSelf);
        Assert.Equal(HandlingMode.SemiArcade, VehicleHandling.For(run.Host).Mode);
        Assert.False(free.Planedata!.ActiveSelf);
        Assert.False(Aeroplane(free).ActiveSelf);
    }

    [Fact]
    public void Free_mode_with_vehicle_mode_1_shows_the_airfield_at_once_and_the_aeroplane_with_its_map_and_rings_four_seconds_later()
    {
        using GameplayRun run = FreeMode(1);
        FreeModeHandler free = Free(run);
        Assert.True(free.Planedata!.ActiveSelf);
        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);
        // 3.9 seconds stop just short of the four-second handover and the 0.2 below go just past
        // it, to 4.1, so the change is pinned between the two.
        run.RunFor(3.9);
        Assert.False(Aeroplane(free).ActiveSelf);
        Assert.True(free.dummyPlaneStart!.ActiveSelf);

        run.RunFor(0.2);
        Assert.True(Aeroplane(free).ActiveSelf);
        Assert.True(run.Gsh.planeMap.ActiveSelf);
        Assert.False(free.dummyPlaneStart.ActiveSelf);
        Assert.True(free.checkpoins!.ActiveSelf);
        Assert.False(free.VehicleNo[VehicleSlot.RedCar]!.ActiveSelf);

        run.Gsh.Ok_dailoug_pressed();
        Assert.True(run.Gsh.countDown.ActiveSelf);
    }

    [Fact]
    public void Free_mode_with_another_vehicle_mode_hands_over_nothing()
    {
        using GameplayRun run = GameplayRun.Start(s =>
        {
            s.SetInt(GameConstant.ModePref, 1);
            s.SetInt(GameConstant.VehicleModePref, 3);
            GameConstant.vehicleNo = VehicleSlot.Truck; // left over from an earlier level
        });
        FreeModeHandler free = Free(run);
        // Five seconds outlast the four-second wait for the aeroplane, so a late handover would be
        // caught as well.
        run.RunFor(5);

        // The slot still reads Truck, which no handover in this mode would write, so the start has
        // left the static alone.
        Assert.Equal(VehicleSlot.Truck, GameConstant.vehicleNo);
        Assert.False(free.VehicleNo[VehicleSlot.RedCar]!.ActiveSelf);
        Assert.False(free.VehicleNo[VehicleSlot.WhiteCar]!.ActiveSelf);
        Assert.False(Aeroplane(free).ActiveSelf);
        Assert.False(free.carCam.ActiveSelf);
    }

    /// <summary>
    /// Challenge 3 is left out because it flies the aeroplane, with a count down in place of the
    /// timer; it has its own test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_car_challenge_opens_on_its_course_shows_its_objective_after_the_six_second_shot_and_then_runs_a_200_second_timer(int challenge)
    {
        using GameplayRun run = Challenge(challenge);
        ChalangeModehandler script = Chalange(run);
        Assert.Equal(challenge, script.challengeselectedLevel_Prefs);
        Assert.True(script.challengeCourses[challenge]!.ActiveSelf);
        // The array index is the challenge number. Entries without a course are null and are
        // skipped; each other course must be off.
        Assert.All(script.challengeCourses.Where((c, i) => i != challenge && c is not null), c => Assert.False(c!.ActiveSelf));
        // The start draws one of the two cars at random, so either slot is right.
        Assert.Contains(GameConstant.vehicleNo, new[] { VehicleSlot.RedCar, VehicleSlot.WhiteCar });

        // 5.9 seconds end just inside the opening shot, and the next 0.2 carry the run to 6.1,
        // just past it.
        run.RunFor(5.9);
        Assert.False(run.Gsh.objective_dailoug.ActiveSelf);
        run.RunFor(0.2);
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
        Assert.Equal(ChallengeContent.Objectives[challenge], run.Gsh.objectives.Content);

        // Empties the recorded requests, so a HideMrecView found below can only come from the OK
        // press.
        run.ClearAds();
        run.Gsh.Ok_dailoug_pressed();
        Assert.Contains(nameof(AdManager.HideMrecView), run.AdRequests);
        Assert.True(run.Gsh.timeBar.ActiveSelf);
        // Read straight after the press with no time run, so the timer still holds its full 200.
        Assert.Equal(200f, run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Parking_in_a_car_challenge_s_final_bay_completes_it(int challenge)
    {
        using GameplayRun run = Challenge(challenge);
        ChalangeModehandler script = Chalange(run);
        // 6.1 seconds take the run past the opening shot, so the objective dialog is there for the
        // OK press to close.
        run.RunFor(6.1);
        run.Gsh.Ok_dailoug_pressed();
        // The car is drawn at the start, so it has to be looked up through the static slot and not
        // by a fixed one.
        GameObject car = script.VehicleNo[GameConstant.vehicleNo]!;
        GameObject bay = script.challengeCourses[challenge]!.Transform.Find("FinalBay")!.GameObject;

        // The car is put in the bay directly instead of being driven there. Position and rotation
        // are both copied so that it stands straight, and the velocity is cleared so that it does
        // not roll out again.
        car.Transform.Position = bay.Transform.Position;
        car.Transform.Rotation = bay.Transform.Rotation;
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        run.Test.RunUntil(() => run.Gsh.level_complete.ActiveSelf, 400, "the challenge complete", 0.02);
        // Checked after the wait, so a run that raises both dialogs does not pass.
        Assert.False(run.Gsh.level_fail.ActiveSelf);
    }

    [Fact]
    public void Challenge_3_flies_the_aeroplane_with_its_course_and_offers_the_take_off_count_down()
    {
        using GameplayRun run = Challenge(3);
        ChalangeModehandler script = Chalange(run);
        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);
        // Past the aeroplane's four-second delay but short of the six-second shot; the two seconds
        // further down bring the total to 6.1, when the objective shows.
        run.RunFor(4.1);
        Assert.True(Aeroplane(script).ActiveSelf);
        Assert.True(run.Gsh.planeMap.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be on, so this covers the course around the
        // rings as well as the rings themselves.
        Assert.True(script.checkpoins!.ActiveInHierarchy);
        Assert.False(script.dummyPlaneStart!.ActiveSelf);

        run.RunFor(2);
        Assert.Equal(ChallengeContent.Objectives[3], run.Gsh.objectives.Content);
        run.Gsh.Ok_dailoug_pressed();
        Assert.True(run.Gsh.countDown.ActiveSelf);
        Assert.False(run.Gsh.timeBar.ActiveSelf);
    }

    // The controller only starts a challenge while "show_challange_mode" reads "yes"; the script reads the
    // key again when the aeroplane arrives, so a course switched on another way stays without its rings.
    [Theory]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    public void Challenge_3_s_rings_come_only_while_the_challenges_are_shown(string shown, bool rings)
    {
        using GameplayRun run = GameplayRun.Start(s => s.SetInt(GameConstant.ModePref, 2));
        // Without the "yes" key the controller has left the challenge data off. That gives the
        // test room to write the key and the number first; both must be in place before SetActive,
        // which starts the script.
        Assert.False(run.Gsh.ChallengeModeData.ActiveSelf);
        run.Host.Settings.SetString(GameConstant.challengeModePref, shown);
        run.Gsh.challengeselectedLevel_Prefs = 3;
        run.Gsh.ChallengeModeData.SetActive(true);
        ChalangeModehandler script = Chalange(run);

        run.RunFor(4.1);
        Assert.True(Aeroplane(script).ActiveSelf);
        Assert.Equal(rings, script.checkpoins!.ActiveSelf);
    }

    [Fact]
    public void Over_many_starts_of_a_car_challenge_both_cars_come_about_equally_often()
    {
        using GameplayRun run = Challenge(2);
        // Indexed by vehicle slot, which relies on the red and white cars having slots 0 and 1. A
        // slot outside that range would throw at the count below.
        var counts = new int[2];
        const int starts = 60;
        for (int i = 0; i < starts; i++)
        {
            counts[GameConstant.vehicleNo]++;
            ChalangeModehandler script = Chalange(run);
            Assert.True(script.VehicleNo[GameConstant.vehicleNo]!.ActiveSelf);
            // With slots 0 and 1, 1 minus the slot in hand is the other car: 1 - 0 = 1 and 1 - 1 =
            // 0.
            Assert.False(script.VehicleNo[1 - GameConstant.vehicleNo]!.ActiveSelf);
            // Loads the scene again and runs one frame, so that the next pass counts a fresh draw.
            // All starts share one run, and the draws go on from one to the next.
            run.Host.Scenes.Load(GameScenes.Gameplay);
            run.RunFrames(1);
        }

        // 60 fair coin tosses fall outside 15-45 about once in 100 000 runs.
        Assert.InRange(counts[VehicleSlot.RedCar], 15, 45);
        Assert.Equal(starts, counts[VehicleSlot.RedCar] + counts[VehicleSlot.WhiteCar]);
    }

    [Fact]
    public void The_hud_reset_button_resets_the_free_mode_car()
    {
        using GameplayRun run = FreeMode(0);
        GameObject car = Free(run).VehicleNo[VehicleSlot.RedCar]!;
        run.RunFor(1);
        // Half a turn about Z puts the car on its roof: its up vector goes from Y = 1 to Y = -1.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        GameplayHud.ResetButton(run.Gsh).GetComponent<Button>()!.Click();
        run.RunFrames(2);
        // An up vector with Y above 0.9 allows a tilt of about 25 degrees, so a car still settling
        // on its springs passes.
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Transform.Rotation).Y > 0.9f);
    }

    [Fact]
    public void Left_alone_the_free_mode_town_s_traffic_goes_round_without_harming_anyone()
    {
        using GameplayRun run = FreeMode(0);
        run.Gsh.Ok_dailoug_pressed();
        Free(run).VehicleNo[VehicleSlot.RedCar]!.Transform.Position = FreeModeContent.Town; // parked in the middle, out of the traffic's way
        var movers = new List<PathMover>();
        run.Gsh.FreeModeData.GetComponentsInChildren(movers);
        run.RunFor(40);

        Assert.False(run.Gsh.level_fail.ActiveSelf);
        Assert.Equal(3, movers.Count);
        // More than 100 units in 40 seconds is an average above 2.5 units a second, which a mover
        // stuck behind another for long would miss.
        Assert.All(movers, m => Assert.True(m.DistanceTravelled > 100f));
    }

    public static TheoryData<string> AeroplaneStages => ["free", "challenge"];

    [Theory]
    [MemberData(nameof(AeroplaneStages))]
    public void Nothing_solid_stands_on_the_runway_or_over_it(string mode)
    {
        using GameplayRun run = mode == "free" ? FreeMode(1) : Challenge(3);
        run.RunFrames(1);
        GameObject data = mode == "free" ? run.Gsh.FreeModeData : run.Gsh.ChallengeModeData;
        var solids = new List<BoxCollider>();
        data.GetComponentsInChildren(solids);
        // Single throws unless exactly one box named Surface lies under a Runway, so a renamed
        // runway fails here instead of leaving the test with nothing to check.
        BoxCollider runway = solids.Single(c => c.GameObject.Name == "Surface" && c.Transform.Parent!.GameObject.Name == "Runway");
        (Vector3 min, Vector3 max) = runway.Bounds;
        max.Y += 60f;

        // Keeps the active, non-trigger boxes that overlap the runway in X and Z and whose top is
        // more than 0.01 above the runway's own top. With the runway's top at 0, ground reaching
        // 0.005 is passed over and a box reaching 0.5 is reported. The names are selected so that
        // a failure says what is in the way.
        var inTheWay = solids
            .Where(c => c != runway && !c.IsTrigger && c.GameObject.ActiveInHierarchy)
            .Where(c => c.Bounds.Min.X < max.X && c.Bounds.Max.X > min.X && c.Bounds.Min.Z < max.Z && c.Bounds.Max.Z > min.Z && c.Bounds.Max.Y > max.Y - 60f + 0.01f)
            .Select(c => c.GameObject.Name);
        Assert.Empty(inTheWay);
    }
}
