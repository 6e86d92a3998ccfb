using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

/// <summary>Vehicles driven on flat ground by setting their inputs, as the mobile controls or a bot would.</summary>
[Collection("Host")]
public sealed class VehicleControllerTests
{
    // Speed after 5 s of full throttle from rest, and the stop from there on full brakes. The brakes give
    // about 7–9 m/s², so a stop takes v² / (2·7) at most; the ranges leave room for the tuning to move.
    [Theory]
    [InlineData(nameof(VehicleTuning.RedCar), 16f, 22f)]
    [InlineData(nameof(VehicleTuning.WhiteCar), 11f, 17f)]
    [InlineData(nameof(VehicleTuning.Truck), 6f, 10f)]
    [InlineData(nameof(VehicleTuning.CargoTruck), 5f, 9f)]
    [InlineData(nameof(VehicleTuning.Forklift), 4.5f, 6.2f)]
    public void A_vehicle_speeds_up_to_a_plausible_speed_and_stops_on_its_brakes(string preset, float slowest, float fastest)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        vehicle.ThrottleInput = 1f;
        test.RunFor(5);
        float speed = vehicle.ForwardSpeed;
        Assert.InRange(speed, slowest, fastest);
        Assert.InRange(vehicle.Transform.Position.X, -0.05f, 0.05f); // straight on

        Vector3 braking = vehicle.Transform.Position;
        DrivingRange.BrakeToStop(test, vehicle);
        float distance = Vector3.Distance(braking, vehicle.Transform.Position);
        Assert.InRange(distance, speed * speed / (2f * 12f), speed * speed / (2f * 6f));
        Assert.True(vehicle.Transform.Up.Y > 0.999f, "it stops level, without tipping onto its nose");
    }

    [Fact]
    public void The_truck_pulls_away_slower_than_the_red_car()
    {
        float Distance(string preset)
        {
            using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
            vehicle.ThrottleInput = 1f;
            test.RunFor(4);
            return -vehicle.Transform.Position.Z;
        }

        Assert.True(Distance(nameof(VehicleTuning.Truck)) < 0.6f * Distance(nameof(VehicleTuning.RedCar)));
    }

    [Fact]
    public void With_the_engine_off_the_throttle_moves_nothing_until_it_starts_again()
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero), out VehicleController car);
        car.KillOrStartEngine();
        Assert.False(car.EngineRunning);
        car.ThrottleInput = 1f;
        test.RunFor(3);
        Assert.InRange(car.Transform.Position.Z, -0.01f, 0.01f);

        car.KillOrStartEngine();
        test.RunFor(1);
        Assert.True(car.EngineRunning);
        Assert.True(car.ForwardSpeed > 2f);
    }

    [Fact]
    public void Pulling_back_from_a_stop_reverses_slowly_and_pushing_forward_stops_it()
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero), out VehicleController car);
        car.ThrottleInput = -1f;
        test.RunFor(4);
        Assert.InRange(car.ForwardSpeed, -VehicleTuning.RedCar.ReverseTopSpeed, -3f);
        Assert.True(car.Transform.Position.Z > 5f);

        car.ThrottleInput = 1f;
        test.RunUntil(() => car.ForwardSpeed > -0.5f, 120, "the reverse to be braked off");
    }

    // Full lock at a crawl: the bicycle model's radius is wheelbase / tan(lock): at 3 m/s 2.7 / tan(34°) = 4.0 m
    // for the cars and 5.4 / tan(45°) = 5.4 m for the truck (its lock narrows sooner); the tyres' slip adds a
    // little. The radius is speed over yaw rate once the turn has settled.
    [Theory]
    [InlineData(nameof(VehicleTuning.RedCar), 1f, 3.6f, 5.5f)]
    [InlineData(nameof(VehicleTuning.RedCar), -1f, 3.6f, 5.5f)]
    [InlineData(nameof(VehicleTuning.Truck), 1f, 5.2f, 7f)]
    public void Full_lock_at_a_crawl_turns_on_a_tight_circle_the_way_it_is_steered(string preset, float steer, float smallest, float largest)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        vehicle.SteerInput = steer;
        (float radius, float yaw) = Circle(test, vehicle, 3f, 300);

        Assert.InRange(radius, smallest, largest);
        Assert.Equal(-MathF.Sign(steer), MathF.Sign(yaw)); // steering right turns clockwise seen from above
    }

    [Fact]
    public void Semi_arcade_handling_grips_harder_than_simulation()
    {
        // Full lock at 15 m/s is past the tyres' limit in both modes: the car runs wide, less so with more grip.
        float Radius(HandlingMode mode)
        {
            using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero), out VehicleController car);
            VehicleHandling.For(test.Host).Mode = mode;
            car.ThrottleInput = 1f;
            test.RunUntil(() => car.ForwardSpeed >= 15f, 600, "15 m/s");
            car.SteerInput = 1f;
            float radius = Circle(test, car, 15f, 180).Radius;
            Assert.True(car.Transform.Up.Y > 0.99f, $"{mode}: the car stays on its wheels");
            return radius;
        }

        Assert.True(Radius(HandlingMode.SemiArcade) < 0.8f * Radius(HandlingMode.Simulation));
    }

    /// <summary>Holds <paramref name="speed"/> for <paramref name="frames"/> frames and then measures the turn: radius (speed over yaw rate) and yaw rate.</summary>
    private static (float Radius, float Yaw) Circle(TestHost test, VehicleController vehicle, float speed, int frames)
    {
        for (int frame = 0; frame < frames + 60; frame++)
        {
            vehicle.ThrottleInput = vehicle.ForwardSpeed < speed ? 0.6f : 0f;
            test.RunFrames(1);
        }

        float yaw = vehicle.Body!.AngularVelocity.Y;
        return (vehicle.Speed / MathF.Abs(yaw), yaw);
    }

    // A bay 2.8 m wide and 5.5 m long ahead of the car; the car is 4.3 m long, so stopping within 0.5 m of
    // the bay's centre keeps the whole body inside. The driver creeps in and brakes when the remaining
    // distance is what the brakes need from the current speed (about 7 m/s²).
    [Theory]
    [InlineData(nameof(VehicleTuning.RedCar), 12f, 0.3f)]
    [InlineData(nameof(VehicleTuning.WhiteCar), 20f, 0.4f)]
    [InlineData(nameof(VehicleTuning.Forklift), 8f, 0.6f)]
    [InlineData(nameof(VehicleTuning.Truck), 15f, 0.5f)]
    public void A_vehicle_crept_into_a_bay_stops_inside_it_and_stays_there(string preset, float bay, float throttle)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        float Remaining() => bay + vehicle.Transform.Position.Z;
        vehicle.ThrottleInput = throttle;
        test.RunUntil(() => Remaining() <= vehicle.ForwardSpeed * vehicle.ForwardSpeed / (2f * 7f), 3000, "the bay to come near");
        DrivingRange.BrakeToStop(test, vehicle);
        Vector3 stopped = vehicle.Transform.Position;
        Assert.InRange(-stopped.Z, bay - 0.5f, bay + 0.5f);
        Assert.InRange(stopped.X, -0.2f, 0.2f);

        test.RunFor(3); // no throttle, no brake: the parking hold keeps it still
        Assert.True(Vector3.Distance(stopped, vehicle.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(0f)] // nose up the slope
    [InlineData(180f)] // nose down
    [InlineData(90f)] // across it
    public void A_car_left_on_a_slope_does_not_creep(float heading)
    {
        // A 10° ramp rising towards -Z; the car is dropped onto it and left with no throttle and no brake.
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            GameObject ramp = DrivingRange.Wall(scene, new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 60f), "Ramp");
            ramp.Transform.Rotation = MathUtil.Euler(10f, 0f, 0f);
            return DrivingRange.Car(scene, VehicleTuning.WhiteCar, new Vector3(0f, 0.3f, 0f), heading);
        }, out VehicleController car);
        test.RunFor(1.5);
        Vector3 parked = car.Transform.Position;
        test.RunFor(5);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.02f, $"crept {Vector3.Distance(parked, car.Transform.Position)} m");
        Assert.All(car.Wheels, wheel => Assert.True(wheel.Grounded));
    }

    [Theory]
    [InlineData(90f)] // on its side
    [InlineData(180f)] // on its roof
    public void Reset_puts_a_fallen_car_back_on_its_wheels_where_it_lies(float roll)
    {
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            VehicleController car = DrivingRange.Car(scene, VehicleTuning.RedCar, new Vector3(5f, 2f, 5f));
            car.Transform.Rotation = MathUtil.Euler(0f, 30f, roll);
            return car;
        }, out VehicleController car);
        test.RunFor(2);
        Assert.True(car.Transform.Up.Y < 0.1f, "the car has fallen over");
        Vector3 body = car.Transform.TransformPoint(car.BodyCentre);

        car.ResetVehicle();
        test.RunFor(2);

        Assert.True(car.Transform.Up.Y > 0.999f);
        float heading = DrivingRange.Heading(car);
        Assert.True(MathF.Abs(heading - 30f) < 1f || MathF.Abs(heading - 210f) < 1f, $"heading {heading}");
        Vector3 centre = car.Transform.TransformPoint(car.BodyCentre);
        Assert.True(new Vector2(centre.X - body.X, centre.Z - body.Z).Length() < 0.1f, "in the same place");
        Assert.True(car.Speed < 0.1f);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.Grounded));
    }

    [Fact]
    public void A_vehicle_not_yet_handed_over_can_be_reset_too()
    {
        // A reset pressed while a level still waits to hand the truck over reaches the inactive truck.
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            VehicleController truck = DrivingRange.Truck(scene, VehicleTuning.Truck, new Vector3(0f, 3f, 0f));
            truck.Transform.Rotation = MathUtil.Euler(20f, 45f, 10f);
            truck.GameObject.SetActive(false);
            return truck;
        }, out VehicleController truck);
        truck.ResetVehicle();
        Assert.True(truck.Transform.Up.Y > 0.9999f);
        Assert.Equal(VehicleController.ResetLift, truck.Transform.Position.Y, 2);

        truck.GameObject.SetActive(true);
        test.RunFor(2);
        Assert.All(truck.Wheels, wheel => Assert.True(wheel.Grounded));
        Assert.True(truck.Speed < 0.05f);
    }

    [Fact]
    public void Equipping_reuses_the_body_collider_and_controller_a_vehicle_already_has()
    {
        VehicleController? car = null;
        GameObject? bare = null;
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            GameObject root = scene.CreateObject("Car");
            root.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.8f, 0f);
            root.GetComponent<BoxCollider>()!.Size = new Vector3(1.8f, 1.2f, 4.3f);
            root.AddComponent<Rigidbody>();
            VehicleController existing = root.AddComponent<VehicleController>();
            car = VehicleBuilder.Equip(root, VehicleTuning.WhiteCar, WheelPlacement.FourWheels(0.78f, -1.35f, 1.35f, 0.33f));
            Assert.Same(existing, car);
            bare = scene.CreateObject("Bare");
            return car;
        }, out _);

        var colliders = new List<BoxCollider>();
        car!.GameObject.GetComponents(colliders);
        Assert.Single(colliders);
        Assert.Equal(VehicleTuning.WhiteCar.Mass, car.Body!.Mass);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), car.BodyCentre);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.Grounded));
        Assert.Throws<ArgumentException>(() => VehicleBuilder.Equip(bare!, VehicleTuning.RedCar, WheelPlacement.FourWheels(0.78f, -1.35f, 1.35f, 0.33f)));
    }

    [Fact]
    public void Wheel_visuals_steer_with_the_wheels_and_spin_as_the_car_rolls()
    {
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            VehicleController car = DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero);
            var tyre = new ParkPilot.Engine.Rendering.Material("Tyre", ParkPilot.Engine.Rendering.Color.Black);
            IReadOnlyList<WheelPlacement> drawn = VehicleBuilder.AddWheelVisuals(car.GameObject, car.Wheels.Select(w => w.Placement).ToList(), tyre);

            // Placements read back from the visuals are the ones they were made from.
            Transform[] visuals = drawn.Select(w => w.Visual!).ToArray();
            IReadOnlyList<WheelPlacement> wheels = WheelPlacement.FromVisuals(car.Transform, 0.33f, visuals);
            Assert.Equal(drawn, wheels);
            car.Configure(car.Tuning, wheels, car.BodyCentre);
            return car;
        }, out VehicleController car);
        car.SteerInput = 1f;
        car.ThrottleInput = 0.4f;
        test.RunFor(1);

        Transform frontLeft = car.Wheels[0].Placement.Visual!;
        Transform rearLeft = car.Wheels[2].Placement.Visual!;
        Assert.Equal(4, car.Transform.ChildCount);

        // The axle of a steered wheel (its local Y, the cylinder's axis) turns away from the car's right axis.
        float frontAxle = Vector3.Dot(frontLeft.Up, car.Transform.Right);
        float rearAxle = Vector3.Dot(rearLeft.Up, car.Transform.Right);
        Assert.Equal(MathF.Cos(car.Wheels[0].SteerAngle * MathUtil.Deg2Rad), MathF.Abs(frontAxle), 3);
        Assert.Equal(1f, MathF.Abs(rearAxle), 3);
        Assert.True(car.Wheels[0].SteerAngle > 20f);
        Assert.NotEqual(0f, car.Wheels[2].SpinAngle);
        Assert.Equal(car.Transform.TransformPoint(car.Wheels[2].Placement.Centre).Y, rearLeft.Position.Y, 1);
    }

    // The car's body runs 2.15 m ahead of and behind its origin; the sensors see 2 m past the bumpers.
    [Theory]
    [InlineData(3.4f, 0f, 1.25f)] // a wall ahead, 1.25 m from the front bumper
    [InlineData(3.4f, -0.5f, 1.25f)] // the same wall ending short of the middle: only the left-hand rays see it
    [InlineData(5f, 0f, null)] // beyond the sensors' reach
    public void Parking_sensors_read_the_room_ahead_and_behind(float wallAhead, float wallOffset, float? expected)
    {
        using TestHost test = DrivingRange.WithVehicle(scene =>
        {
            DrivingRange.Wall(scene, new Vector3(wallOffset - 5f, 1f, -wallAhead - 0.5f), new Vector3(10f, 2f, 1f));
            DrivingRange.Wall(scene, new Vector3(0f, 0.3f, 2.15f + 0.6f + 0.5f), new Vector3(0.16f, 0.6f, 1f), "Post"); // a low post behind
            return DrivingRange.Car(scene, VehicleTuning.RedCar, Vector3.Zero);
        }, out VehicleController car);
        ParkingSensors sensors = car.GameObject.GetComponent<ParkingSensors>()!;
        sensors.Measure();
        if (expected is { } ahead)
        {
            Assert.Equal(ahead, sensors.Ahead!.Value, 1);
        }
        else
        {
            Assert.Null(sensors.Ahead);
        }

        Assert.Equal(0.6f, sensors.Behind!.Value, 1);
        Assert.Equal(0.6f, sensors.Nearest!.Value, 1);
    }

    [Fact]
    public void Two_identical_drives_in_one_process_end_in_identical_poses()
    {
        (Vector3, Quaternion) Drive()
        {
            using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.Car(scene, VehicleTuning.WhiteCar, new Vector3(2f, 0f, 3f), 20f), out VehicleController car);
            VehicleHandling.For(test.Host).Mode = HandlingMode.SemiArcade;
            car.ThrottleInput = 1f;
            test.RunFor(2);
            car.SteerInput = -0.7f;
            test.RunFor(1.5);
            car.HandbrakeInput = true;
            test.RunFor(0.5);
            car.HandbrakeInput = false;
            car.ThrottleInput = -1f;
            test.RunFor(2);
            return (car.Transform.Position, car.Transform.Rotation);
        }

        Assert.Equal(Drive(), Drive());
    }
}
