/*
 * Checks that the ten career levels are built the way their scripts rely on: vehicles in the right
 * slots, bays in opening order, a route to match and a play area around it all. Each test creates
 * its own GameplayRun and reads the LevelViewModel_Handler together with the LevelRoute on the
 * same object and the PlayArea on the level's world. One theory also plays each opening through
 * its delays, and the last test resolves scene paths by name, so renaming or moving an object
 * shows up here.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

[Collection("Host")]
public sealed class LevelLayoutTests
{
    /// <summary>
    /// Range takes a start and a count, giving levels 1 to 10.
    /// </summary>
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_holds_what_its_hand_overs_and_bays_rely_on(int level)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;

        Assert.NotEmpty(script.objectiveText);
        Assert.NotNull(script.spawnPos);
        // Slots a level leaves empty are skipped, and so are vehicles without a VehicleController,
        // such as the aeroplane's stage.
        foreach (GameObject? vehicle in script.VehicleNo.Where(v => v is not null && v.GetComponent<VehicleController>() is not null))
        {
            Assert.Equal("Player", vehicle!.Tag);
            // Nine is the least that works, because a hand-over switches off the child at index 8
            // of the car left behind.
            Assert.True(vehicle.Transform.ChildCount >= 9);
        }

        // The slot each level opens with, which must therefore be filled: the aeroplane for 5 and
        // 10, the truck for 3, 7 and 9, the red car for the rest.
        int needed = level is 5 or 10 ? VehicleSlot.Aeroplane : level is 3 or 7 or 9 ? VehicleSlot.Truck : VehicleSlot.RedCar;
        Assert.NotNull(script.VehicleNo[needed]);
        if (level != 5)
        {
            Assert.NotNull(script.VehicleNo[VehicleSlot.WhiteCar]); // level 5 is one flight, with no bay before the last
        }
        foreach (GameObject? still in new[] { script.dummyredCar, script.dummywhiteCar, script.dummyTruck })
        {
            // A still model tagged as the player, or holding a controller, could be taken for the
            // real vehicle. Null passes, as a level need not have all three.
            Assert.True(still is null || (still.Tag != "Player" && still.GetComponent<VehicleController>() is null));
        }

        // A bay is final when it is the last to open: a parking bay by its flag, a landing bay (level 10's way
        // home) always, and a forklift stage's opener, which no vehicle can park in, ends the level through its
        // delivered box.
        List<GameObject> bays = script.No_of_Parkings;
        for (int i = 0; i < bays.Count; i++)
        {
            bool final = bays[i].GetComponent<VehicleParking_Handler>() is { } parking
                ? parking.isFinal
                : bays[i].GetComponent<dummyPlaneActive>() is not null || (bays[i].Name == "StageOpener" && script.VehicleNo[VehicleSlot.Forklift] is not null);
            // Both comparisons go by list position. With three bays only index 2 may be final and
            // only index 0 starts open; level 5's single bay has to be both at once.
            Assert.Equal(i == bays.Count - 1, final);
            Assert.Equal(i == 0, bays[i].ActiveSelf);
        }

        LevelRoute route = script.GameObject.GetComponent<LevelRoute>()!;
        Assert.Equal(bays.Count + (level == 5 ? 1 : 0), route.Stages.Count); // level 5 adds its flight

        // The level's edge: a wall round the ground levels (the sea round the airfields), and a play area that
        // holds every place the vehicles start from and every point of the route.
        GameObject world = script.GameObject.GetComponent<LevelWorld>()!.World;
        PlayArea area = world.GetComponent<PlayArea>()!;
        // The same array, not an equal copy, so the play area watches the very slots the
        // hand-overs use.
        Assert.Same(script.VehicleNo, area.vehicles);
        Assert.Equal(level is not (5 or 10), world.Transform.Find("Edge") is not null);
        foreach (RouteStage stage in route.Stages)
        {
            bool flying = stage.VehicleSlot == VehicleSlot.Aeroplane;
            (Vector2 min, Vector2 max) = flying ? (area.airMin, area.airMax) : (area.groundMin, area.groundMax);
            // The bounds are Vector2, so their Y is compared with world Z, and height is not
            // checked. A point exactly on the edge fails, and the spawn point is tested against
            // the bounds of each stage, air or ground.
            Assert.All([script.spawnPos.Position, .. stage.Waypoints, stage.BayEntry, stage.BayCentre], p =>
                Assert.True(p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y, $"{p} lies outside level {level}'s play area"));
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_plays_its_opening_without_a_script_fault(int level)
    {
        using var run = GameplayRun.Career(level);
        run.ConfirmObjective();
        // The count-down is started where confirming the objective has brought it up; the other
        // levels go straight on.
        if (run.Gsh.countDown.ActiveSelf)
        {
            run.Gsh.PlanecountDownText();
        }

        // Long enough for the truck's 7 s wait and for the aeroplane's 4 s count-down with the 8 s
        // of display that follow it.
        run.RunFor(15);

        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.True(run.Gsh.TotalLevels[level].ActiveSelf);
        // After the opening the current slot must name a vehicle that exists and is switched on.
        Assert.NotNull(run.Level.VehicleNo[GameConstant.vehicleNo]);
        Assert.True(run.Level.VehicleNo[GameConstant.vehicleNo]!.ActiveSelf);
    }

    // A vehicle handed over inside a bay would park without being driven (6 m clears a car bay and a car).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_playable_levels_spawn_every_vehicle_away_from_every_bay_and_keep_bays_apart(int level)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        Vector3[] spawns = [script.spawnPos.Position, script.secondSpawnPos.Position, script.thirdSpawnPos.Position];
        List<RouteStage> stages = script.GameObject.GetComponent<LevelRoute>()!.Stages;

        Assert.True(script.No_of_Parkings.Count >= 2);
        Assert.NotNull(script.levelcompletecam);
        foreach (RouteStage stage in stages)
        {
            // Each spawn point is held against each bay, whichever vehicle uses it, so a change in
            // the hand-over order cannot start a car inside a bay.
            foreach (Vector3 spawn in spawns)
            {
                Assert.True(Vector3.Distance(spawn, stage.BayCentre) > 6f, $"spawn {spawn} is close to the bay at {stage.BayCentre}");
            }
        }

        // Indexing the second stage relies on the check above for at least two bays, since these
        // levels have one stage per bay.
        Assert.True(Vector3.Distance(stages[0].BayCentre, stages[1].BayCentre) > 15f);
    }

    [Fact]
    public void The_hud_objects_sit_where_other_screens_find_them()
    {
        // Level 1 is loaded because the last paths name its own world, first bay and spawn point.
        using var run = GameplayRun.Career(1);
        string[] paths =
        [
            "HUD/GameplayButtons1/PauseButton", "HUD/GameplayButtons2/GroundButtons/CameraButton", "HUD/GameplayButtons2/GroundButtons/ResetButton",
            "HUD/GameplayButtons2/LiftControlsButton", "HUD/GameplayButtons3/GroundButtons/SteeringButton", "HUD/GameplayButtons3/GroundButtons/ArrowButton",
            "HUD/GameplayButtons3/GroundButtons/TiltButton", "HUD/CarCanvas/CarControls/Accelerate", "HUD/CarCanvas/CarControls/Brake",
            "HUD/CarCanvas/CarControls/Arrows/SteerLeft", "HUD/CarCanvas/CarControls/Arrows/SteerRight", "HUD/CarCanvas/CarControls/SteeringWheel", "HUD/CarCanvas/ForkLifterControls/LiftUp",
            "HUD/PlaneControls/AltitudeBar/Value", "HUD/PlaneControls/Throttle", "HUD/Maps/GroundMap1", "HUD/ParkingFiller",
            "HUD/TimeBar/Timer", "HUD/CountDown/StartButton", "HUD/CountDownText",
            "Dialogs/LoadingScreen", "Dialogs/ObjectiveDialog/Card/OkButton", "Dialogs/PauseDialog/Card/ResumeButton",
            "Dialogs/LevelCompleteDialog/Card/NextButton", "Dialogs/LevelFailDialog/Card/RestartButton",
            "Dialogs/RateUsDialog/Card/NotNowButton", "CarCameraRig/Pivot/Camera", "LevelWorlds/Level_1/Bay_0", "Levels/Level_1/SpawnPoint",
        ];
        foreach (string path in paths)
        {
            Assert.True(Resolve(run.Host.Scenes.ActiveScene!, path) is not null, path);
        }

        // The scrollbar is reached by its index among the plane controls, so adding or reordering
        // siblings breaks it even when each path above still resolves.
        Assert.NotNull(run.Gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<ParkPilot.Engine.Ui.Scrollbar>());
    }

    /// <summary>
    /// The first name picks a scene root and each further name a child of the object found so far:
    /// "HUD/ParkingFiller" is the root HUD, then its child. Any missing step turns into null and is
    /// carried to the end.
    /// </summary>
    private static GameObject? Resolve(Scene scene, string path)
    {
        string[] parts = path.Split('/');
        Transform? t = scene.Roots.FirstOrDefault(r => r.Name == parts[0])?.Transform;
        foreach (string part in parts.Skip(1))
        {
            t = t?.Find(part);
        }

        return t?.GameObject;
    }
}
