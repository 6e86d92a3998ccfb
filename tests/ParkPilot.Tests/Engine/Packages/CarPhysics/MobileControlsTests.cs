/*
 * Checks how MobileControls turns on-screen controls, pointer and keyboard into inputs on a
 * vehicle, and which vehicle receives them. Each test gets its host from Controls, with a red car,
 * a camera following it and the controls linked to that camera. Inputs are set first and at least
 * one frame is run before the vehicle is read, since the controls pass them on during a frame.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

[Collection("Host")]
public sealed class MobileControlsTests
{
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 2, 0 }, 0)]
    [InlineData(new[] { 2, 0, 1 }, 1)]
    [InlineData(new[] { 1, 3 }, 1)] // an unknown code changes nothing
    [InlineData(new[] { -1 }, 0)]
    public void The_scheme_follows_the_last_known_code(int[] codes, int expected)
    {
        using TestHost test = Controls(out MobileControls controls, out _, out _);
        foreach (int code in codes)
        {
            controls.ChangeController(code);
        }

        // Codes are applied in order, so 2, 0, 1 ends on 1. A lone -1 is ignored and leaves the
        // starting scheme, 0.
        Assert.Equal(expected, controls.Scheme);
    }

    [Theory]
    [InlineData(MobileControls.ArrowsScheme, 1f)] // the right arrow is held
    [InlineData(MobileControls.TiltScheme, -1f)] // the pointer is at the left edge
    [InlineData(MobileControls.SteeringWheelScheme, 0.5f)]
    public void The_vehicle_steers_by_the_chosen_scheme(int scheme, float expected)
    {
        using TestHost test = Controls(out MobileControls controls, out VehicleController car, out _);
        controls.SteerRightHeld = () => true;
        controls.SteeringWheel = () => 0.5f;
        // Arrow, wheel and pointer are all active at once with different values, so the steering
        // that arrives shows which of them the scheme listened to.
        test.Host.Input.SetPointer(new Vector2(40f, 500f), held: false);
        controls.ChangeController(scheme);
        test.RunFrames(2);
        Assert.Equal(expected, car.SteerInput, 2);
    }

    [Fact]
    public void Tilt_reads_nothing_until_the_pointer_has_been_seen_and_holds_while_it_is_pressed()
    {
        using TestHost test = Controls(out MobileControls controls, out VehicleController car, out _);
        controls.ChangeController(MobileControls.TiltScheme);
        test.RunFrames(2);
        Assert.Equal(0f, car.SteerInput);

        test.Host.Input.SetPointer(new Vector2(1900f, 500f), held: false);
        test.RunFrames(1);
        Assert.Equal(1f, car.SteerInput, 2);

        test.Host.Input.SetPointer(new Vector2(300f, 900f), held: true); // pressing a pedal on the other side
        test.RunFrames(1);
        // Steering stays at full right although the pointer has jumped to the left, so the reading
        // from before the press is kept.
        Assert.Equal(1f, car.SteerInput, 2);
    }

    [Fact]
    public void The_keyboard_drives_the_car_the_camera_follows()
    {
        using TestHost test = Controls(out MobileControls controls, out VehicleController car, out _);
        Assert.Same(car, controls.Vehicle); // never set: found as the car the camera follows
        test.Host.Input.SetKey(Key.W, true);
        test.RunFor(2);
        Assert.True(car.ForwardSpeed > 3f);

        test.Host.Input.SetKey(Key.W, false);
        test.Host.Input.SetKey(Key.Space, true);
        // One frame is enough for the inputs to change over but not for the car to stop, so only
        // the inputs are checked.
        test.RunFrames(1);
        Assert.Equal(0f, car.ThrottleInput);
        Assert.Equal(1f, car.BrakeInput);
    }

    [Fact]
    public void A_player_on_the_keyboard_parks_in_a_bay_ahead()
    {
        // The bay's centre is 15 m ahead; the up arrow until the red car's brakes (about 8.5 m/s² from speed) need what is left, then Space.
        using TestHost test = Controls(out _, out VehicleController car, out _);
        test.Host.Input.SetKey(Key.Up, true);
        // The car drives towards -Z, so 15 + Z is the distance left. Braking distance is v² / (2 ×
        // 8.5): at 10 m/s about 5.9 m, so the key is released near Z = -9.1.
        test.RunUntil(() => 15f + car.Transform.Position.Z <= car.ForwardSpeed * car.ForwardSpeed / 17f, 2000, "the bay to come near");
        test.Host.Input.SetKey(Key.Up, false);
        test.Host.Input.SetKey(Key.Space, true);
        test.RunFor(2);
        test.Host.Input.SetKey(Key.Space, false);
        // Two seconds without the brake show that the car stays in the bay by itself.
        test.RunFor(2);
        Assert.InRange(-car.Transform.Position.Z, 14.5f, 15.5f);
        Assert.True(car.Speed < 0.01f);
    }

    [Fact]
    public void Handing_over_to_another_vehicle_lets_go_of_the_first()
    {
        VehicleController? other = null;
        using TestHost test = Controls(out MobileControls controls, out VehicleController car, out CarCamera camera, scene => other = DrivingRange.Car(scene, VehicleTuning.WhiteCar, new Vector3(10f, 0f, 0f), 0f, "Other"));
        controls.AccelerateHeld = () => true;
        test.RunFor(1);
        Assert.True(car.ThrottleInput > 0f);

        camera.SetTarget(other!.GameObject);
        test.RunFrames(1);
        // An input keeps its value until it is set again, so the vehicle given up must be set to
        // zero or it would drive on.
        Assert.Equal(0f, car.ThrottleInput);
        Assert.True(other.ThrottleInput > 0f);

        controls.Vehicle = car; // set outright, it wins over the camera's target
        test.RunFrames(1);
        Assert.Equal(0f, other.ThrottleInput);
        Assert.True(car.ThrottleInput > 0f);

        controls.GameObject.SetActive(false);
        // No frame runs after the controls are switched off, so the release has to happen in the
        // deactivation itself.
        Assert.Equal(0f, car.ThrottleInput);
    }

    [Fact]
    public void The_camera_button_moves_the_car_camera_to_its_next_view()
    {
        using TestHost test = Controls(out MobileControls controls, out _, out CarCamera camera);
        controls.ChangeCamera();
        Assert.Equal(CarCameraMode.Close, camera.Mode);
        controls.CarCamera = null;
        // Without a linked camera the button must do nothing; the local variable still refers to
        // the old one and shows its mode unchanged.
        controls.ChangeCamera();
        Assert.Equal(CarCameraMode.Close, camera.Mode);
    }

    /// <summary>
    /// Links the controls to the camera but leaves Vehicle unset, so by default the car is found
    /// through the camera's target. Extra objects join the same scene callback, and the caller
    /// disposes the host.
    /// </summary>
    private static TestHost Controls(out MobileControls controls, out VehicleController car, out CarCamera camera, Action<ParkPilot.Engine.Scenes.Scene>? more = null)
    {
        MobileControls? built = null;
        CarCamera? follow = null;
        TestHost test = DrivingRange.WithVehicle(scene =>
        {
            VehicleController vehicle = DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero);
            follow = CarCameraRig.Create(scene).GetComponent<CarCamera>()!;
            follow.SetTarget(vehicle.GameObject);
            built = scene.CreateObject("CarCanvas").AddComponent<MobileControls>();
            built.CarCamera = follow;
            more?.Invoke(scene);
            return vehicle;
        }, out car);
        controls = built!;
        camera = follow!;
        return test;
    }
}
