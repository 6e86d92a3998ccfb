/*
 * Runs the car camera's rig in a simulated scene and measures where its view ends up relative to
 * the vehicle. Most tests call Chase for a host with ground, a red car at the origin and a rig
 * that targets it, then set inputs or camera options, let simulated time pass and read the view's
 * transform through View. Time has to run between a change and its check, because the view moves
 * as frames go by. A car at heading 0 faces -Z, so a positive Z offset means behind it.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

[Collection("Host")]
public sealed class CarCameraTests
{
    [Fact]
    public void The_rig_carries_the_car_camera_and_the_view_sits_on_the_first_child_of_its_first_child()
    {
        GameObject? rig = null;
        using var test = TestHost.WithScene(scene => rig = CarCameraRig.Create(scene));
        Assert.NotNull(rig!.GetComponent<CarCamera>());
        // The view sits two levels below the rig. The View helper walks the same path, so a change
        // to the rig's hierarchy breaks the other tests here too.
        Camera? view = rig.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Camera>();
        Assert.NotNull(view);
        Assert.Same(view, CarCameraRig.ViewOf(rig));
    }

    [Theory]
    [InlineData(0f, 8f, 3.5f)]
    [InlineData(90f, 8f, 3.5f)]
    [InlineData(200f, 6f, 2.7f)]
    public void The_camera_rides_behind_a_moving_car_at_its_distance_and_height(float heading, float distance, float height)
    {
        using TestHost test = Chase(heading, out VehicleController car, out CarCamera camera);
        camera.Distance = distance;
        camera.Height = height;
        car.ThrottleInput = 0.5f;
        test.RunFor(4);

        Transform view = View(camera);
        // Taken from the car's pose now, not from its start, since it has been driving for four
        // seconds. At heading 0 with 8 and 3.5, the view belongs 8 m towards +Z and 3.5 m above
        // the car's origin.
        Vector3 expected = car.Transform.Position + (car.Transform.Back * distance) + (Vector3.UnitY * height);
        Assert.True(Vector3.Distance(expected, view.Position) < 0.15f, $"camera at {view.Position}, expected {expected}");
        Assert.True(Vector3.Dot(view.Forward, car.Transform.Forward) > 0.9f, "it looks the way the car goes");
        // Proves the car really moved; the checks above would also hold for a parked one.
        Assert.True(car.ForwardSpeed > 8f);
    }

    [Fact]
    public void New_distance_and_height_take_effect_smoothly()
    {
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera);
        test.RunFor(1);
        camera.Distance = 6f;
        camera.Height = 2.7f;
        test.RunFrames(1);
        Vector3 offset = View(camera).Position - car.Transform.Position;
        // The view starts 8 m back and is heading for 6 m. More than 7.5 m after one frame means
        // less than a quarter of the change is done, where a jump would already read 6.
        Assert.True(offset.Z > 7.5f, "one frame later it has barely moved");

        test.RunFor(3);
        offset = View(camera).Position - car.Transform.Position;
        // The last argument is a number of decimals, so both sides are rounded to 0.1 m before
        // they are compared.
        Assert.Equal(6f, offset.Z, 1);
        Assert.Equal(2.7f, offset.Y, 1);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_front_of_it()
    {
        // The car faces -Z; the wall stands 4 m behind it, where the camera would be 8 m behind.
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera, scene => DrivingRange.Wall(scene, new Vector3(0f, 5f, 4.5f), new Vector3(20f, 10f, 1f)));
        test.RunFor(1);
        Vector3 place = View(camera).Position;
        Assert.InRange(place.Z, 0.5f, 3.8f); // the wall's face is at 4 m; the camera keeps its clearance along its line of sight

        car.ThrottleInput = 1f; // drive away: the camera eases back out to its distance
        test.RunFor(4);
        Vector3 behind = View(camera).Position - car.Transform.Position;
        // With zero decimals the offset only has to round to 8 m.
        Assert.Equal(8f, behind.Z, 0);
        // The wall has not moved and the car has driven off towards -Z, so the camera reaches its
        // full distance while still on the car's side of the wall.
        Assert.True(View(camera).Position.Z < 4f);
    }

    [Fact]
    public void The_camera_button_cycles_chase_close_top_down_and_driver()
    {
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera);
        var seen = new List<(CarCameraMode Mode, Vector3 Offset)>();
        for (int press = 0; press < 4; press++)
        {
            test.RunFor(2);
            seen.Add((camera.Mode, View(camera).Position - car.Transform.Position));
            // The press comes after the reading, so the first entry is the starting mode, and the
            // fourth press leads round to Chase again.
            camera.NextMode();
        }

        Assert.Equal([CarCameraMode.Chase, CarCameraMode.Close, CarCameraMode.TopDown, CarCameraMode.Driver], seen.Select(s => s.Mode));
        Assert.Equal(CarCameraMode.Chase, camera.Mode);
        Assert.True(seen[1].Offset.Length() < 0.7f * seen[0].Offset.Length(), "close is closer");
        Assert.True(seen[2].Offset.Y >= CarCameraView.TopDownMinimumHeight - 0.2f, "top-down is high above");
        // No frame has run since the last press, so the view still stands where the driver mode
        // put it although Mode already reads Chase. Running time before these checks would break
        // them.
        Assert.True(Vector3.Distance(car.Transform.TransformPoint(car.Tuning.DriverEye), View(camera).Position) < 0.01f, "driver sits in the driver's seat");
        Assert.True(Vector3.Dot(View(camera).Forward, car.Transform.Forward) > 0.99f);
        // Forward has length 1, so -0.03 is a tilt of about 1.7 degrees below the horizon.
        Assert.True(View(camera).Forward.Y < -0.03f, "the driver looks a little down, over the bonnet");
    }

    [Fact]
    public void A_new_target_is_followed_from_behind_at_once()
    {
        VehicleController? other = null;
        using TestHost test = Chase(0f, out _, out CarCamera camera, scene => other = DrivingRange.Car(scene, VehicleTuning.WhiteCar, new Vector3(100f, 0f, 40f), 90f, "Other"));
        test.RunFor(1);
        camera.SetTarget(other!.GameObject);
        test.RunFrames(1);
        // The new target is over 100 m from the first car. Landing within 0.1 m of its chase place
        // after a single frame rules out a gradual move across.
        Vector3 expected = other.Transform.Position + (other.Transform.Back * 8f) + (Vector3.UnitY * 3.5f);
        Assert.True(Vector3.Distance(expected, View(camera).Position) < 0.1f);
        Assert.Same(other.Transform, camera.Target);
    }

    [Fact]
    public void A_pole_just_beside_the_line_of_sight_pulls_the_camera_in_front_of_it_too()
    {
        // A 0.16 m pole 4 m behind the car, a hand's width off the line from the car to its chase place.
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera, scene => DrivingRange.Wall(scene, new Vector3(0.2f, 3f, 4f), new Vector3(0.16f, 6f, 0.16f), "Pole"));
        test.RunFor(1);
        // The pole spans x from 0.12 to 0.28, so a bare line along x = 0 would miss it. Passing
        // needs a sight check that has some width.
        Assert.InRange(View(camera).Position.Z, 0.5f, 3.9f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reversing_for_half_a_second_swings_the_chase_camera_round_to_look_back_and_driving_on_swings_it_back(bool reverseView)
    {
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera);
        camera.ReverseView = reverseView;
        car.ThrottleInput = -1f;
        // Both cases stop short of the half second here, so neither may look back yet; the 2.6 s
        // that follow leave time for the threshold and the swing.
        test.RunFor(0.4);
        Assert.False(camera.LookingBack, "a short shuffle back does not swing the view");
        test.RunFor(2.6);
        Assert.Equal(reverseView, camera.LookingBack);
        // Projects the view's offset onto the car's nose direction: negative is behind the car,
        // positive in front of it, whatever heading the car has by now.
        float ahead = Vector3.Dot(View(camera).Position - car.Transform.Position, car.Transform.Forward);
        if (reverseView)
        {
            Assert.True(ahead > 5f, $"the camera stands {ahead} m ahead of the car");
            Assert.True(Vector3.Dot(View(camera).Forward, car.Transform.Back) > 0.8f, "and looks back the way the car goes");
        }
        else
        {
            Assert.True(ahead < -5f);
        }

        car.ThrottleInput = 1f;
        // These three seconds have to cover stopping the backward roll as well as swinging the
        // view round.
        test.RunFor(3);
        Assert.False(camera.LookingBack);
        Assert.True(Vector3.Dot(View(camera).Position - car.Transform.Position, car.Transform.Forward) < -5f, "behind the car again");
    }

    [Theory]
    [InlineData(0f, -25f)] // a bay 25 m ahead
    [InlineData(0f, -30f)] // about as far ahead as one frame takes in
    [InlineData(18f, 6f)] // to the right and a little behind
    public void The_top_down_view_frames_the_vehicle_and_the_bay_together(float right, float ahead)
    {
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera);
        // The value named ahead is used as a Z coordinate, so -25 lies in front of the car, which
        // faces -Z, and 6 lies behind it.
        Vector3 bay = new(right, 0f, ahead);
        camera.FramePoint = bay;
        // Two presses lead from Chase through Close to TopDown.
        camera.NextMode();
        camera.NextMode();
        test.RunFor(3);
        Assert.Equal(CarCameraMode.TopDown, camera.Mode);

        AssertInPicture(View(camera), car.Transform.Position, bay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_top_down_view_keeps_a_turning_vehicle_and_its_bay_in_the_picture_while_it_turns_after_it(bool treeOverhead)
    {
        // The car drives a full circle at full lock beside a bay 15 m away; the view keeps its heading, so for
        // most of the circle it stands at another heading than the car. A tree's crown 6 m up, between the car
        // and the view above, does not pull the view down under it.
        using TestHost test = Chase(0f, out VehicleController car, out CarCamera camera, scene =>
        {
            if (treeOverhead)
            {
                // The box reaches from 4.5 to 7.5 m up, well clear of the car, whose body ends at
                // 1.4 m.
                DrivingRange.Wall(scene, new Vector3(1.8f, 6f, -0.6f), new Vector3(3f, 3f, 3f), "Crown");
            }
        });
        Vector3 bay = new(15f, 0f, -5f);
        camera.FramePoint = bay;
        camera.NextMode();
        camera.NextMode();
        test.RunFor(1);
        // For a view from above, its up axis is the ground direction that points up the screen. It
        // is recorded before the turn begins, and a dot product over 0.999 later allows a drift of
        // only about 2.6 degrees.
        Vector3 up = View(camera).Up;
        car.ThrottleInput = 0.6f;
        car.SteerInput = 1f;
        // Sixteen looks half a second apart watch eight seconds of turning, so a point that leaves
        // the picture only part of the way round is caught too.
        for (int look = 0; look < 16; look++)
        {
            test.RunFor(0.5);
            AssertInPicture(View(camera), car.Transform.Position, bay);
            Assert.True(Vector3.Dot(up, View(camera).Up) > 0.999f, "the ground keeps still on the screen");
        }

        Assert.True(car.ForwardSpeed > 4f, "the car kept going round");
    }

    /// <summary>In the picture and clear of the HUD at its edges: the banner and the gauge above, the pedals and the speedometer below, the map at the side.</summary>
    private static void AssertInPicture(Transform view, params Vector3[] points)
    {
        // Half the picture's height at a depth of 1, for a half angle of 30 degrees: about 0.577.
        // With the factor 0.6 below, a point 10 m away may lie at most about 3.46 m above or below
        // the centre.
        float halfHeight = MathF.Tan(30f * MathUtil.Deg2Rad);
        foreach (Vector3 point in points)
        {
            Vector3 local = view.InverseTransformPoint(point); // the view looks along its -Z
            // Depth is checked first because the ratios below drop their sign, so a point behind
            // the view could otherwise pass as visible.
            Assert.True(-local.Z > 0f);
            Assert.True(MathF.Abs(local.Y / -local.Z) < halfHeight * 0.6f, $"{point} is off the top or bottom of the picture, or under the HUD there");
            Assert.True(MathF.Abs(local.X / -local.Z) < halfHeight * CarCamera.ScreenAspect * 0.75f, $"{point} is off the side of the picture, or under the HUD there");
        }
    }

    [Fact]
    public void A_truck_is_followed_further_back_and_higher_than_a_car()
    {
        CarCamera? follow = null;
        VehicleController? truck = null;
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            truck = DrivingRange.Truck(scene, VehicleTuning.Truck, Vector3.Zero);
            follow = CarCameraRig.Create(scene).GetComponent<CarCamera>()!;
            follow.SetTarget(truck.GameObject);
            return truck;
        }, out _);
        test.RunFor(1);
        Vector3 offset = View(follow!).Position - truck!.Transform.Position;
        // Distance and Height are left alone here, and both ranges begin above the car's 8 m and
        // 3.5 m, so the extra room has to come from the target being a truck.
        Assert.InRange(offset.Z, 10f, 14f);
        Assert.InRange(offset.Y, 4.5f, 6.5f);
    }

    /// <summary>
    /// Builds the scene in one callback, so whatever the optional action adds exists before
    /// WithVehicle lets the car settle for half a second. The caller owns the returned host and
    /// must dispose it. The camera goes through a local because a lambda cannot assign an out
    /// parameter.
    /// </summary>
    private static TestHost Chase(float heading, out VehicleController car, out CarCamera camera, Action<Scene>? more = null)
    {
        CarCamera? follow = null;
        TestHost test = DrivingRange.WithVehicle(scene =>
        {
            VehicleController vehicle = DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero, heading);
            follow = CarCameraRig.Create(scene).GetComponent<CarCamera>()!;
            follow.SetTarget(vehicle.GameObject);
            more?.Invoke(scene);
            return vehicle;
        }, out car);
        camera = follow!;
        return test;
    }

    private static Transform View(CarCamera camera) => camera.Transform.GetChild(0).GetChild(0);
}
