/*
 * Runs level 1 frame by frame and checks what the driver sees and hears: the speed readout, the
 * parking sensor strip, the options that reach the camera and the aeroplane, the engine loop and
 * the cause shown on failure. Every run comes from Driving, which returns once the readouts are on
 * screen. A test then presses a key, changes an option or adds an object, and lets frames pass
 * before it reads the components, because they follow the game's state as frames run. The failure
 * test needs no frames, as the handler opens its dialog within the call.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>What the HUD, the cameras and the sound do for a driver in level 1: the speedometer, the parking sensors, the engine loop, the options in play, the failed dialog's cause.</summary>
[Collection("Host")]
public sealed class DrivingAidsTests
{
    /// <summary>
    /// The preferences are written before the scene starts, so they act as options saved earlier.
    /// The wait asks for ActiveInHierarchy, which also needs every parent of the readouts to be on,
    /// and the extra frame lets the readouts run once before a test reads them.
    /// </summary>
    private static GameplayRun Driving(Action<ParkPilot.Engine.Storage.SettingsStore>? prefs = null)
    {
        GameplayRun run = GameplayRun.Career(1, prefs);
        run.ConfirmObjective();
        run.Test.RunUntil(() => run.Gsh.gp_1.Transform.Find("Readouts")!.GameObject.ActiveInHierarchy, 600, "the gameplay buttons and readouts");
        run.RunFrames(1);
        return run;
    }

    private static VehicleController RedCar(GameplayRun run) => run.Level.VehicleNo[VehicleSlot.RedCar]!.GetComponent<VehicleController>()!;

    private static T Readout<T>(GameplayRun run)
        where T : Component => run.Gsh.gp_1.Transform.Find("Readouts")!.GameObject.GetComponent<T>()!;

    [Fact]
    public void The_speedometer_reads_the_driven_car_in_the_chosen_unit_and_goes_with_the_car_controls()
    {
        using GameplayRun run = Driving();
        Speedometer speedometer = Readout<Speedometer>(run);
        // Two seconds of throttle take the car past the 5 m/s asserted below, so the comparison
        // can't pass on a standing car that reads "0".
        run.Host.Input.SetKey(Key.Up, true);
        run.RunFor(2);
        run.Host.Input.SetKey(Key.Up, false);
        run.RunFrames(1);

        VehicleController car = RedCar(run);
        Assert.True(speedometer.dial.ActiveInHierarchy);
        Assert.True(car.Speed > 5f);
        // Metres per second times 3.6 gives km/h, rounded to a whole number: 10 m/s reads "36",
        // and "22" in miles per hour with the factor 2.23694. The invariant culture keeps the
        // expected text the same on every machine.
        Assert.Equal(MathF.Round(car.Speed * 3.6f).ToString(System.Globalization.CultureInfo.InvariantCulture), speedometer.reading.Content);
        Assert.Equal("km/h", speedometer.unit.Content);

        // The unit changes in mid-drive, so the readout has to pick it up without a reload. The
        // car may have changed speed in that frame, so the expected value is worked out again from
        // its current speed.
        GameOptions.SetSpeedUnit(run.Host.Settings, SpeedUnit.MilesPerHour);
        run.RunFrames(1);
        Assert.Equal(MathF.Round(car.Speed * 2.23694f).ToString(System.Globalization.CultureInfo.InvariantCulture), speedometer.reading.Content);
        Assert.Equal("mph", speedometer.unit.Content);

        run.Gsh.CarControlsDeActive(); // the end shot takes the wheel away
        run.RunFrames(1);
        Assert.False(speedometer.dial.ActiveSelf);
    }

    // The red car's body ends 2.15 m ahead of its origin; a wall 1.15 m past the bumper shows as "1.2 m" and
    // beeps every 0.08 + 0.52 × 1.15 / 2 ≈ 0.38 s (23 frames).
    [Fact]
    public void A_wall_close_ahead_shows_on_the_sensor_strip_and_beeps_the_faster_the_closer_it_is()
    {
        using GameplayRun run = Driving();
        ParkingSensorDisplay sensors = Readout<ParkingSensorDisplay>(run);
        Assert.False(sensors.strip.ActiveSelf);

        Transform car = RedCar(run).Transform;
        GameObject wall = run.Level.GameObject.CreateChild("Wall");
        // The wall's centre is 3.55 m ahead of the car's origin. Half its 0.5 m depth comes off
        // that, so the near face is at 3.30 m, which is 1.15 m past the bumper. Raising the centre
        // by 1 m puts the bottom of the 2 m high box level with the origin.
        wall.Transform.Position = car.Position + (car.Forward * (2.15f + 1.15f + 0.25f)) + new Vector3(0f, 1f, 0f);
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        run.Test.RunUntil(() => sensors.strip.ActiveInHierarchy, 10, "the sensor strip");
        // Taken as soon as the strip shows, so the beeps of the next two seconds can be counted
        // apart from the first: 2 / 0.38 is about 5.3, hence 5 or 6.
        int first = sensors.beep.PlayCount;
        run.RunFor(2);

        Assert.True(sensors.strip.ActiveInHierarchy);
        Assert.Equal("FRONT  1.2 m", sensors.label.Content);
        Assert.Equal(1, first); // the first beep at once
        Assert.InRange(sensors.beep.PlayCount - first, 5, 6); // then one every 0.38 s

        // By the formula above, 2 m gives 0.60 s and contact gives 0.08 s. In between, 0.5 m gives
        // 0.21 s and 1.5 m gives 0.47 s, so a shorter distance must give a shorter interval.
        Assert.Equal(ParkingSensorDisplay.SlowestBeep, ParkingSensorDisplay.BeepInterval(ParkingSensors.Range), 3);
        Assert.Equal(ParkingSensorDisplay.FastestBeep, ParkingSensorDisplay.BeepInterval(0f), 3);
        Assert.True(ParkingSensorDisplay.BeepInterval(0.5f) < ParkingSensorDisplay.BeepInterval(1.5f));
    }

    [Fact]
    public void The_options_reach_the_car_camera_and_the_aeroplane_and_the_top_down_view_frames_the_open_bay()
    {
        using GameplayRun run = Driving(s =>
        {
            // Both options are off before the scene loads, which tests the values read at the
            // start. Switching them on later tests that a change during play arrives within one
            // frame.
            GameOptions.SetReverseCamera(s, false);
            GameOptions.SetFlightAssist(s, false);
        });
        CarCamera camera = run.Level.carCam.GetComponent<CarCamera>()!;
        Assert.False(camera.ReverseView);
        Assert.False(run.Gsh.planecontroler.AssistEnabled);

        GameOptions.SetReverseCamera(run.Host.Settings, true);
        GameOptions.SetFlightAssist(run.Host.Settings, true);
        run.RunFrames(1);
        Assert.True(camera.ReverseView);
        Assert.True(run.Gsh.planecontroler.AssistEnabled);

        // The first bay of level 1 is the one the camera keeps in its top-down frame, guidance on or off.
        GameOptions.SetGuidance(run.Host.Settings, false);
        run.RunFrames(1);
        // FramePoint is nullable, so the test first makes sure that there is a point at all, then
        // allows a centimetre between it and the bay.
        Vector3 bay = run.Level.No_of_Parkings[0].Transform.Position;
        Assert.NotNull(camera.FramePoint);
        Assert.True(Vector3.Distance(bay, camera.FramePoint!.Value) < 0.01f);
    }

    [Fact]
    public void The_engine_loop_climbs_in_pitch_and_volume_with_speed_and_throttle_and_stops_with_the_wheel_taken_away()
    {
        using GameplayRun run = Driving();
        EngineSound sound = Readout<EngineSound>(run);
        run.RunFor(0.5);
        Assert.True(sound.engine.IsPlaying);
        Assert.True(sound.engine.Loop);
        Assert.Equal(EngineSound.IdlePitch, sound.engine.Pitch, 2);
        float idleVolume = sound.engine.Volume;

        run.Host.Input.SetKey(Key.Up, true);
        run.RunFor(1);
        // Volume is sampled after one second of throttle and pitch after three, when the car has
        // had longer to gain speed. The last comparison needs the key released for a second, so
        // that the current volume can be set against the one stored under load.
        float pulling = sound.engine.Volume;
        run.RunFor(2);
        float faster = sound.engine.Pitch;
        run.Host.Input.SetKey(Key.Up, false);
        run.RunFor(1);
        Assert.True(pulling > idleVolume + 0.2f, $"volume {pulling} under throttle against {idleVolume} at idle");
        Assert.True(faster > EngineSound.IdlePitch + 0.3f, $"pitch {faster} at {RedCar(run).Speed} m/s");
        Assert.True(sound.engine.Volume < pulling, "quieter off the throttle");

        run.Gsh.CarControlsDeActive();
        run.RunFrames(1);
        Assert.False(sound.engine.IsPlaying);
    }

    [Fact]
    public void The_failed_dialog_names_the_first_cause_reported_and_shows_no_line_without_one()
    {
        // Each case has its own run, because a run takes only one outcome. The first is disposed
        // before the second starts, as the handler is reached through a static.
        using (GameplayRun run = Driving())
        {
            run.Gsh.level_fail_dailoug();
            Assert.False(run.Gsh.failCauseText!.GameObject.ActiveSelf);
            Assert.Equal("That did not go to plan.", run.Gsh.level_fail.Transform.Find("Card")!.Find("Message")!.GameObject.GetComponent<ParkPilot.Engine.Ui.Text>()!.Content);
        }

        using (GameplayRun run = Driving())
        {
            // The first report wins both against a second one made before the dialog opens and
            // against a third made while it is showing.
            run.Gsh.ReportFailureCause(FailureCauses.Passenger);
            run.Gsh.ReportFailureCause(FailureCauses.TimeUp); // a later hazard does not change what went wrong first
            run.Gsh.level_fail_dailoug();
            run.Gsh.ReportFailureCause(FailureCauses.DroppedBox);
            Assert.True(run.Gsh.failCauseText!.GameObject.ActiveSelf);
            Assert.Equal(FailureCauses.Passenger, run.Gsh.failCauseText.Content);
        }
    }
}
