using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Autopilot;
using ParkPilot.Tests.EndToEnd;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

[Collection("Host")]
public sealed class LaterLevelTests
{
    // Who drives each stage, in the order the bays open: the level's first vehicle, then the white car; level 7
    // ends with the cargo truck, level 9 with the lorry again and then the depot's forklift; level 10 flies,
    // drives the hire car, and flies home.
    public static TheoryData<int, int[], bool> Stages => new()
    {
        { 6, [VehicleSlot.RedCar, VehicleSlot.WhiteCar], false },
        { 7, [VehicleSlot.Truck, VehicleSlot.WhiteCar, VehicleSlot.CargoTruck], true },
        { 8, [VehicleSlot.RedCar, VehicleSlot.WhiteCar], true },
        { 9, [VehicleSlot.Truck, VehicleSlot.WhiteCar, VehicleSlot.Truck, VehicleSlot.Forklift], false },
        { 10, [VehicleSlot.Aeroplane, VehicleSlot.WhiteCar, VehicleSlot.Aeroplane], false },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_has_its_bay_its_vehicle_and_a_route_and_only_the_end_shot_levels_have_an_end_camera(int level, int[] drivers, bool endShot)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        List<RouteStage> stages = script.GameObject.GetComponent<LevelRoute>()!.Stages;

        Assert.Equal(drivers, stages.Select(s => s.VehicleSlot));
        Assert.Equal(drivers.Length, script.No_of_Parkings.Count);
        Assert.All(drivers, slot => Assert.NotNull(script.VehicleNo[slot]));
        if (level is 9 or 10)
        {
            Assert.NotNull(script.VehicleNo[VehicleSlot.RedCar]); // put away with the white car when the last vehicle takes over
        }
        Assert.Equal(endShot, script.levelcompletecam is not null);
        Assert.True(script.containsCutScene);
        foreach (RouteStage stage in stages.Where(s => s.VehicleSlot != VehicleSlot.Aeroplane))
        {
            Assert.True(Vector3.Distance(stage.BayEntry, stage.BayCentre) > 6f);
            Assert.True(Vector3.Distance(script.spawnPos.Position, stage.BayCentre) > 6f, $"the first spawn is in the bay at {stage.BayCentre}");
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void The_still_cars_stand_where_the_drivable_ones_appear_and_go_as_they_take_over(int level)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        run.RunFor(1);

        Assert.False(script.dummyredCar!.ActiveSelf);
        Assert.True(script.dummywhiteCar!.ActiveSelf);
        // Level 8's cars come off the transporter beside them, 11 m across.
        Assert.True(Vector3.Distance(script.dummyredCar.Transform.Position with { Y = 0f }, script.spawnPos.Position) < 12f);
        script.NextParking();
        Assert.False(script.dummywhiteCar.ActiveSelf);
        Assert.True(script.VehicleNo[VehicleSlot.WhiteCar]!.ActiveSelf);
    }

    [Fact]
    public void Level_9s_lorry_parked_in_the_drive_drives_on_when_it_takes_over_again()
    {
        using var run = GameplayRun.Career(9);
        LevelViewModel_Handler script = run.Level;
        run.RunFor(7.1);
        VehicleController lorry = script.VehicleNo[VehicleSlot.Truck]!.GetComponent<VehicleController>()!;

        script.NextParking(); // the lorry parks in the drive: its engine stops, the white car takes over
        Assert.False(lorry.EngineRunning);
        script.NextParking(); // the white car parks in the carport: the lorry takes over at the drive

        Assert.Equal(VehicleSlot.Truck, GameConstant.vehicleNo);
        Assert.True(lorry.EngineRunning);
        Assert.Equal(script.thirdSpawnPos.Position, lorry.Transform.Position);
    }

    [Fact]
    public void Level_9s_depot_opens_the_forklift_stage_with_a_shot_of_the_yard_that_hands_over_the_forklift()
    {
        using var run = GameplayRun.Career(9);
        LevelViewModel_Handler script = run.Level;
        GameObject opener = script.No_of_Parkings[3];
        GameObject forklift = script.VehicleNo[VehicleSlot.Forklift]!;
        GameObject whiteCar = script.VehicleNo[VehicleSlot.WhiteCar]!;
        run.ConfirmObjective();
        run.RunFor(7.1);
        script.NextParking(); // the drive
        script.NextParking(); // the carport
        script.No_of_Parkings[0].SetActive(false); // as the parked bays do, so the lorry placed back in the drive parks there no more
        script.No_of_Parkings[1].SetActive(false);

        // Nothing in the opener is a bay, so no vehicle parks in it by accident; what it holds are the stage's
        // player triggers, off until it opens, so the lorry driven into the depot before sets none of them off.
        Assert.Null(opener.GetComponentInChildren<VehicleParking_Handler>(includeInactive: true));
        var triggers = new List<Collider>();
        opener.GetComponentsInChildren(triggers, includeInactive: true);
        Assert.All(triggers, t => Assert.True(t.IsTrigger && (t.GetComponent<ForklifterTrigger>() ?? t.GetComponent<ForkLifterCamTriger>() ?? (Script?)t.GetComponent<truckAnimScript>()) is not null, t.GameObject.Name));
        Assert.NotNull(opener.GetComponentInChildren<ForklifterTrigger>(includeInactive: true));
        Assert.False(opener.GetComponentInChildren<ForklifterTrigger>(includeInactive: true)!.GameObject.ActiveInHierarchy);
        Assert.False(script.No_of_Parkings[2].GetComponent<VehicleParking_Handler>()!.isFinal);

        script.No_of_Parkings[2].SetActive(false);
        run.Gsh.VehicleParked(false); // the depot
        run.RunFrames(2);
        Assert.True(opener.ActiveSelf);
        Assert.True(opener.GetComponentInChildren<ForklifterTrigger>()!.GameObject.ActiveInHierarchy);
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        Assert.True(whiteCar.ActiveSelf);
        Assert.True(Vector3.Distance(script.secondSpawnPos.Position, whiteCar.Transform.Position) < 0.1f); // back in the old house's drive
        Assert.True(forklift.ActiveSelf); // shown waiting while the shot runs
        Assert.False(run.Gsh.ForklifterActiveButton.GameObject.ActiveSelf);

        run.RunFor(4.2);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Equal(VehicleSlot.Forklift, GameConstant.vehicleNo);
        Assert.Same(forklift, script.carCam.GetComponent<CarCamera>()!.Target!.GameObject);
        Assert.True(run.Gsh.ForklifterActiveButton.GameObject.ActiveSelf);
        Assert.False(GameplayHud.ResetButton(run.Gsh).ActiveSelf);
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
        Assert.Equal(script.secObjective[0], run.Gsh.objectives.Content);
        Assert.False(run.Gsh.level_complete.ActiveSelf);
    }

    // The delivered box ends the level there and then, so nothing may be written after a forklift stage.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forklift_stage_is_taken_only_as_the_last_stage_of_a_layout(bool bayAfter)
    {
        using var run = GameplayRun.Career(9);
        GameObject worlds = run.Host.Scenes.ActiveScene!.Roots.First(r => r.Name == GameplayScene.LevelWorldsName);
        var level = new CareerLevel(run.Gsh.totalLevels_Parent, worlds, 11, run.Level.carCam, run.Level.VehicleNo[VehicleSlot.Aeroplane] ?? worlds, run.Gsh);
        level.RedCar(0f)
            .Bay(new(0f, 0f, -20f), 0f)
            .ForkliftStage(new(0f, 0f, -60f), 0f, new(-14f, 0f, -55f), 90f, [], new OpeningShot(new(0f, 20f, 0f), new(0f, 10f, -40f), new(0f, 0f, -60f)));
        if (bayAfter)
        {
            level.Bay(new(0f, 0f, -100f), 0f);
            Assert.Throws<InvalidOperationException>(level.Finish);
            return;
        }

        level.Finish();
        Assert.Equal([VehicleSlot.RedCar, VehicleSlot.Forklift], level.Root.GetComponent<LevelRoute>()!.Stages.Select(s => s.VehicleSlot));
        Assert.False(level.Script.No_of_Parkings[0].GetComponent<VehicleParking_Handler>()!.isFinal);
        Assert.Equal("StageOpener", level.Script.No_of_Parkings[1].Name);
        Assert.NotNull(level.Script.VehicleNo[VehicleSlot.Forklift]);
    }

    [Fact]
    public void Level_10_flies_to_the_island_drives_the_hire_car_to_the_hotel_and_flies_home()
    {
        using var run = GameplayRun.Career(10);
        LevelViewModel_Handler script = run.Level;
        GameObject stage = script.VehicleNo[VehicleSlot.Aeroplane]!;
        GameObject plane = stage.Transform.Find("Aeroplane")!.GameObject;
        GameObject hireCar = script.VehicleNo[VehicleSlot.WhiteCar]!;
        run.ConfirmObjective();
        run.RunFor(4.5);
        Assert.True(stage.ActiveSelf);
        Assert.True(script.checkpoins!.ActiveSelf);

        // Landed in the island's bay: the level counts it as a bay that is not the last.
        run.Gsh.VehicleParked(false);
        run.RunFrames(2);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.False(hireCar.ActiveSelf);
        Assert.False(script.dummyTruck!.ActiveSelf);
        Assert.True(script.dummyPlaneStart!.ActiveSelf);
        Assert.False(stage.ActiveSelf);
        Assert.False(run.Gsh.planeControls.ActiveSelf);
        Assert.True(script.No_of_Parkings[1].ActiveSelf);

        // The 4 s cut scene over the island ends by handing over the hire car at the terminal.
        run.RunFor(4.2);
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        Assert.True(hireCar.ActiveSelf);
        Assert.True(Vector3.Distance(hireCar.Transform.Position with { Y = 0f }, script.spawnPos.Position) < 1f);
        Assert.True(script.carCam.ActiveSelf);
        Assert.NotNull(hireCar.GetComponent<VehicleController>());

        // Parked at the hotel: the way home starts from the island's runway with the homeward rings.
        run.Gsh.VehicleParked(false);
        Assert.Equal(3, script.parking_counter);
        Assert.True(script.dummyPlane_Level10!.ActiveSelf);
        Assert.False(script.carCam.ActiveSelf);
        run.RunFor(4.2);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.True(stage.ActiveSelf);
        Assert.False(script.dummyPlane_Level10.ActiveSelf);
        Assert.False(script.dummyPlaneStart.ActiveSelf);
        Assert.True(Vector3.Distance(plane.Transform.Position, Level10.IslandTakeOff) < 3f);
        GameObject courses = script.checkpoins;
        Assert.True(courses.ActiveSelf);
        Assert.Equal([false, true], Enumerable.Range(0, courses.Transform.ChildCount).Select(i => courses.Transform.GetChild(i).GameObject.ActiveSelf));
        GameObject home = script.No_of_Parkings[2];
        Assert.True(home.ActiveSelf);
        Assert.NotNull(home.GetComponent<dummyPlaneActive>());
        Assert.True(home.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
    }

    // Two flights and a drive: about 236 s of play, inside the 400 s flight timer.
    [Fact]
    public void The_autopilot_flies_drives_and_flies_home_through_level_10()
    {
        using var run = GameplayRun.Career(10, s => s.SetInt(GameConstant.unlockLevelsPref, 10));
        var play = new AutopilotRun(run.Host);

        Assert.Equal(LevelOutcome.Complete, play.PlayToOutcome(60 * 300));
        Assert.Equal(3, run.Level.parking_counter);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
    }
}
