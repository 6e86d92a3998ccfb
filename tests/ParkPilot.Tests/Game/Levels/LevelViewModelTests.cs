/*
 * Tests how a level hands vehicles to the player: at creation, after a delay, and when NextParking
 * or NextVehicle moves on from a bay. A test creates a career run, lets simulated time pass or
 * sets the level's state by hand, then compares the current slot in GameConstant.vehicleNo with
 * which vehicles, still models, camera, maps and controls are on. NextVehicle chooses by
 * parking_counter, where 2 follows the first bay and 3 the second. GameConstant.vehicleNo is
 * static and shared by the runs, so a test that depends on another slot sets it first.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

[Collection("Host")]
public sealed class LevelViewModelTests
{
    /// <summary>
    /// Goes two levels below the camera rig by index, so the pivot and the camera must each remain
    /// the first child.
    /// </summary>
    private static Camera FarClipCamera(LevelViewModel_Handler level) =>
        level.carCam.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Camera>()!;

    // level, slot handed over at creation, handling mode after it
    [Theory]
    [InlineData(1, VehicleSlot.RedCar, HandlingMode.SemiArcade)]
    [InlineData(2, VehicleSlot.RedCar, HandlingMode.SemiArcade)]
    [InlineData(4, VehicleSlot.RedCar, HandlingMode.SemiArcade)]
    [InlineData(6, VehicleSlot.RedCar, HandlingMode.SemiArcade)]
    [InlineData(8, VehicleSlot.RedCar, HandlingMode.SemiArcade)]
    public void The_red_car_levels_hand_over_the_red_car_at_its_spawn_point_at_once(int level, int slot, HandlingMode mode)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        // No time is run before the checks: on these levels the hand-over has to be complete once
        // the level is created.
        GameObject car = script.VehicleNo[slot]!;

        Assert.Equal(level, script.selectedLevel_Prefs);
        Assert.Equal(slot, GameConstant.vehicleNo);
        Assert.True(car.ActiveInHierarchy);
        // Exact equality works because no frame has run since the placing; the truck test, which
        // runs time, compares X and Z to three decimals instead.
        Assert.Equal(script.spawnPos.Position, car.Transform.Position);
        Assert.True(script.carCam.ActiveSelf);
        Assert.Same(car.Transform, script.carCam.GetComponent<CarCamera>()!.Target);
        Assert.True(run.Gsh.carControls.ActiveSelf);
        // The ground map changes after level 5: level 4 shows the first map and level 6 the
        // second, with the other one off.
        Assert.Equal(level <= 5, run.Gsh.GroundMap1.ActiveSelf);
        Assert.Equal(level > 5, run.Gsh.GroundMap2.ActiveSelf);
        Assert.Equal(mode, VehicleHandling.For(run.Host).Mode);
        // Only levels 4, 6 and 8 hide the still red car when the real one takes over.
        Assert.Equal(level is 4 or 6 or 8, script.dummyredCar is { ActiveSelf: false });
        // Formatted by the level's own helper, so the expected text matches the logged line to the
        // last decimal.
        string at = LevelViewModel_Handler.FormatPosition(script.spawnPos.Position);
        Assert.Contains("Vehicle New Position is: " + at, run.Test.LogLines);
        // The old position is matched by its beginning alone, because the numbers depend on where
        // the car was built.
        Assert.Contains(run.Test.LogLines, l => l.StartsWith("Vehicle Old Position is: (", StringComparison.Ordinal));
        // Contains on a list of lines matches a whole line, so the level number must have been
        // logged by itself.
        Assert.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Test.LogLines);
    }

    [Theory]
    [InlineData(256, 200f)]
    [InlineData(257, 500f)]
    public void The_white_car_hand_over_places_it_at_the_first_spawn_point_in_simulation_handling(int megabytes, float farClip)
    {
        using var run = GameplayRun.Career(2, graphicsMemory: megabytes);
        LevelViewModel_Handler script = run.Level;
        // Controls off and a far clip of 1000 are values the hand-over must replace. Without them
        // the checks could pass on what the red car's hand-over left behind at creation.
        run.Gsh.CarControlsDeActive();
        FarClipCamera(script).FarClipPlane = 1000f;

        script.WhitecarActive();

        GameObject white = script.VehicleNo[VehicleSlot.WhiteCar]!;
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        Assert.True(white.ActiveSelf);
        // Called directly, the hand-over uses the first spawn point; moving on from a bay puts the
        // same car at the second.
        Assert.Equal(script.spawnPos.Position, white.Transform.Position);
        Assert.Same(white.Transform, script.carCam.GetComponent<CarCamera>()!.Target);
        Assert.Equal(farClip, FarClipCamera(script).FarClipPlane);
        Assert.True(run.Gsh.carControls.ActiveSelf);
        Assert.Equal(HandlingMode.Simulation, VehicleHandling.For(run.Host).Mode);
    }

    [Fact]
    public void Positions_are_logged_with_two_decimals()
    {
        // Whole numbers are padded and longer ones rounded: 2 becomes 2.00 and 10.126 becomes
        // 10.13.
        Assert.Equal("(2.00, -0.50, 10.13)", LevelViewModel_Handler.FormatPosition(new Vector3(2f, -0.5f, 10.126f)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_truck_levels_wait_seven_seconds_with_the_truck_slot_already_current(int level)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        GameObject truck = script.VehicleNo[VehicleSlot.Truck]!;

        // The slot is current before its vehicle is switched on, so code that reads it during the
        // wait finds an inactive truck.
        Assert.Equal(VehicleSlot.Truck, GameConstant.vehicleNo);
        Assert.False(truck.ActiveSelf);
        Assert.False(script.carCam.ActiveSelf);
        // The two waits bracket the seven seconds: nothing may have changed at 6.9 s, and the
        // truck must be out by 7.05 s.
        run.RunFor(6.9);
        Assert.False(truck.ActiveSelf);
        Assert.True(script.dummyTruck!.ActiveSelf);

        run.RunFor(0.15);
        Assert.True(truck.ActiveSelf);
        Assert.False(script.dummyTruck.ActiveSelf);
        // Placed at the spawn point, then settling onto the ground.
        Assert.Equal(script.spawnPos.Position.X, truck.Transform.Position.X, 3);
        Assert.Equal(script.spawnPos.Position.Z, truck.Transform.Position.Z, 3);
        Assert.Same(truck.Transform, script.carCam.GetComponent<CarCamera>()!.Target);
        Assert.True(run.Gsh.carControls.ActiveSelf);
        // The truck drives in Simulation mode, as the white car does, while the red car levels
        // start in SemiArcade.
        Assert.Equal(HandlingMode.Simulation, VehicleHandling.For(run.Host).Mode);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void The_aeroplane_levels_play_the_door_sound_and_release_the_aeroplane_four_seconds_later(int level)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        GameObject plane = script.VehicleNo[VehicleSlot.Aeroplane]!;

        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);
        // The door sound and the later count-down play through the same source, so its clip tells
        // which of the two was started last.
        Assert.Same(run.Sound!.doorSound, run.Effects.Clip);
        // Brackets the four-second delay, with looks at 3.9 s and 4.05 s.
        run.RunFor(3.9);
        Assert.False(plane.ActiveSelf);
        run.RunFor(0.15);
        Assert.True(plane.ActiveSelf);
        Assert.True(run.Gsh.planeMap.ActiveSelf);
        Assert.False(run.Gsh.GroundMap1.ActiveSelf || run.Gsh.GroundMap2.ActiveSelf);

        // The aeroplane's controls wait for the count-down.
        Assert.False(run.Gsh.planeControls.ActiveSelf);
        // This run has not confirmed an objective, so the test shows the count-down itself before
        // starting it.
        run.Gsh.countDown.SetActive(true);
        run.Gsh.PlanecountDownText();
        Assert.Same(run.Sound.countdown, run.Effects.Clip);
        Assert.True(run.Gsh.countDownText.ActiveSelf);
        run.RunFor(4.05);
        Assert.True(run.Gsh.isPlane);
        Assert.False(run.Gsh.countDown.ActiveSelf);
        Assert.True(run.Gsh.planeControls.ActiveSelf);
        // Read 12.1 s after the count-down began, 4.05 s for the count and 8.05 s more; by then
        // the altitude bar's first child is shown and the speed bar's second child hidden.
        run.RunFor(8.05);
        Assert.True(run.Gsh.planealtitudeBar.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(run.Gsh.planespeedBar.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    // 256 MB or less draws 200 m far, more draws 500 m.
    [Theory]
    [InlineData(128, 200f)]
    [InlineData(256, 200f)]
    [InlineData(257, 500f)]
    [InlineData(2048, 500f)]
    public void The_far_clip_follows_the_graphics_memory(int megabytes, float farClip)
    {
        // Creating the level is enough to set the far clip. The rows 256 and 257 are neighbours,
        // so together they fix the exact limit.
        using var run = GameplayRun.Career(1, graphicsMemory: megabytes);
        Assert.Equal(farClip, FarClipCamera(run.Level).FarClipPlane);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_non_final_bay_opens_the_next_bay_and_hands_over_the_white_car(int level, bool hidesStillWhiteCar)
    {
        using var run = GameplayRun.Career(level);
        LevelViewModel_Handler script = run.Level;
        GameObject red = script.VehicleNo[VehicleSlot.RedCar]!;
        GameObject white = script.VehicleNo[VehicleSlot.WhiteCar]!;
        // Held as nullable because a level may have no still white car; the last check of the test
        // depends on that.
        GameObject? stillWhite = script.dummywhiteCar;

        script.NextParking();

        Assert.True(script.No_of_Parkings[1].ActiveSelf);
        // The second bay has index 1 while the counter reads 2, so the counter runs one ahead of
        // the list index.
        Assert.Equal(2, script.parking_counter);
        Assert.False(red.GetComponent<VehicleController>()!.EngineRunning);
        Assert.False(red.Transform.GetChild(8).GameObject.ActiveSelf);
        // The red car stays visible where it was parked; only its engine and its child at index 8
        // are switched off.
        Assert.True(red.ActiveSelf);
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        Assert.True(white.ActiveSelf);
        Assert.Equal(script.secondSpawnPos.Position, white.Transform.Position);
        Assert.Same(white.Transform, script.carCam.GetComponent<CarCamera>()!.Target);
        // The pattern is false for a missing still car as well as for a visible one, so the level
        // 1 row passes in either case.
        Assert.Equal(hidesStillWhiteCar, stillWhite is { ActiveSelf: false });
    }

    [Fact]
    public void Level_9s_second_non_final_bay_hands_the_truck_over_at_the_third_spawn_point()
    {
        using var run = GameplayRun.Career(9);
        // Lets the opening's seven-second truck wait run out first, so that it cannot switch the
        // truck on in the middle of the check.
        run.RunFor(7.1);
        LevelViewModel_Handler script = run.Level;
        // A counter of 3 stands for two bays done, which spares the test from parking two cars.
        script.parking_counter = 3;

        script.NextVehicle();

        GameObject truck = script.VehicleNo[VehicleSlot.Truck]!;
        Assert.Equal(VehicleSlot.Truck, GameConstant.vehicleNo);
        Assert.True(truck.ActiveSelf);
        Assert.Equal(script.thirdSpawnPos.Position, truck.Transform.Position);
        Assert.False(script.VehicleNo[VehicleSlot.RedCar]!.ActiveSelf);
        Assert.False(script.VehicleNo[VehicleSlot.WhiteCar]!.ActiveSelf);
        Assert.Same(truck.Transform, script.carCam.GetComponent<CarCamera>()!.Target);
    }

    [Fact]
    public void Level_10s_first_non_final_bay_places_and_hides_the_white_car_and_shows_the_still_aeroplane()
    {
        using var run = GameplayRun.Career(10);
        LevelViewModel_Handler script = run.Level;
        // Level 10 opens on the aeroplane's slot, so the state of a finished red car stage is set
        // by hand. The still aeroplane is hidden beforehand so that its return can be put down to
        // NextVehicle.
        GameConstant.vehicleNo = VehicleSlot.RedCar;
        script.VehicleNo[VehicleSlot.RedCar]!.SetActive(true);
        script.dummyPlaneStart!.SetActive(false);
        script.parking_counter = 2;

        script.NextVehicle();

        GameObject white = script.VehicleNo[VehicleSlot.WhiteCar]!;
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
        // The white car becomes the current vehicle and is moved to its place, yet stays hidden:
        // being current does not imply being active.
        Assert.False(white.ActiveSelf);
        Assert.Equal(script.secondSpawnPos.Position, white.Transform.Position);
        Assert.False(script.dummyTruck!.ActiveSelf);
        Assert.True(script.dummyPlaneStart.ActiveSelf);
    }

    [Fact]
    public void Level_10s_second_non_final_bay_hands_over_the_aeroplane_with_the_secondary_objective()
    {
        using var run = GameplayRun.Career(10);
        // Gets past the opening's own four-second release of the aeroplane. It is then hidden
        // again, so its reappearance at the end must come from this hand-over.
        run.RunFor(4.1);
        LevelViewModel_Handler script = run.Level;
        GameObject plane = script.VehicleNo[VehicleSlot.Aeroplane]!;
        plane.SetActive(false);
        GameConstant.vehicleNo = VehicleSlot.WhiteCar;
        script.VehicleNo[VehicleSlot.WhiteCar]!.SetActive(true);
        script.parking_counter = 3;

        script.NextVehicle();

        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);
        Assert.False(script.VehicleNo[VehicleSlot.RedCar]!.ActiveSelf);
        Assert.False(script.VehicleNo[VehicleSlot.WhiteCar]!.ActiveSelf);
        Assert.False(run.Gsh.carControls.ActiveSelf);
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
        // The hand-over replaces the objective's text with the first secondary objective while the
        // dialog is open.
        Assert.Equal(script.secObjective[0], run.Gsh.objectives.Content);
        Assert.False(script.dummyPlaneStart!.ActiveSelf);
        Assert.True(script.dummyPlane_Level10!.ActiveSelf);
        Assert.False(script.carCam.ActiveSelf);
        Assert.False(script.dummyTruck!.ActiveSelf);

        // The hand-over has its own four-second wait, during which the still aeroplane stands in
        // view; the two swap when it ends.
        run.RunFor(4.05);
        Assert.True(plane.ActiveSelf);
        Assert.False(script.dummyPlane_Level10.ActiveSelf);
        Assert.True(run.Gsh.planeMap.ActiveSelf);
    }

    /// <summary>
    /// Overrides ResetVehicle without calling the base, so a press of the button is counted and the
    /// vehicle itself is left alone.
    /// </summary>
    private sealed class CountingController : VehicleController
    {
        public int Resets;

        public override void ResetVehicle() => Resets++;
    }

    /// <summary>Swaps the vehicle's controller for one that counts resets (the old one goes at the end of the frame).</summary>
    private static CountingController CountResets(GameplayRun run, GameObject vehicle)
    {
        run.Host.Destroy(vehicle.GetComponent<VehicleController>()!);
        // Destroy takes effect at the end of the frame; without this step the vehicle would hold
        // two controllers, and a lookup could return the old one.
        run.RunFrames(1);
        return vehicle.AddComponent<CountingController>();
    }

    [Fact]
    public void The_reset_button_resets_whichever_vehicle_is_current()
    {
        // Level 9 starts with the truck and goes on to the white car, so a single run can test the
        // button on two different vehicles.
        using var run = GameplayRun.Career(9);
        run.RunFor(7.1);
        LevelViewModel_Handler script = run.Level;
        CountingController white = CountResets(run, script.VehicleNo[VehicleSlot.WhiteCar]!);
        CountingController truck = CountResets(run, script.VehicleNo[VehicleSlot.Truck]!);

        run.Gsh.ResetCarButton();
        // The tuples read white car first, then truck. The first press must reach the truck alone.
        Assert.Equal((0, 1), (white.Resets, truck.Resets));

        script.parking_counter = 2;
        script.NextVehicle();
        run.Gsh.ResetCarButton();
        // After the hand-over the second press goes to the white car; the truck's count staying at
        // 1 shows that the vehicle left behind is no longer reset.
        Assert.Equal((1, 1), (white.Resets, truck.Resets));
    }

    [Fact]
    public void The_reset_button_in_the_aeroplane_does_nothing_and_throws_nothing()
    {
        using var run = GameplayRun.Career(5);
        run.RunFor(4.5);
        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);

        run.Gsh.ResetCarButton();
        // An exception thrown by the call itself would end the test here; the extra frame gives
        // faults in the scripts a chance to be counted too.
        run.RunFrames(1);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
    }

    [Fact]
    public void A_level_number_outside_one_to_ten_hands_over_nothing()
    {
        using var run = GameplayRun.Career(1);
        // Set to a known slot so that any hand-over which changed it would be seen at the end.
        GameConstant.vehicleNo = 3;
        GameObject spare = run.Gsh.TotalLevels[0];
        // Must come before the component is added and the object switched on, since the new script
        // takes its level number from here; otherwise it would start up as level 1.
        run.Gsh.selectedLevel_Prefs = 0;
        LevelViewModel_Handler script = spare.AddComponent<LevelViewModel_Handler>();
        spare.SetActive(true);

        Assert.Equal(0, script.selectedLevel_Prefs);
        // Level 0 matches no hand-over case, so the slot set above has to survive the script's
        // start.
        Assert.Equal(3, GameConstant.vehicleNo);
    }
}
