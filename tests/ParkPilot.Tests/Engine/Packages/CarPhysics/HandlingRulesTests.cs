using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

/// <summary>
/// The handling rules a player feels first, for every preset, in simulated time: the drive answers the
/// throttle at once, a released throttle brings the vehicle to a stop, and a stopped vehicle stays put.
/// </summary>
[Collection("Host")]
public sealed class HandlingRulesTests
{
    public static TheoryData<string> Presets =>
        [nameof(VehicleTuning.RedCar), nameof(VehicleTuning.WhiteCar), nameof(VehicleTuning.Truck), nameof(VehicleTuning.CargoTruck), nameof(VehicleTuning.Forklift)];

    // Half the drive force within 0.15 s of the key going down (the trucks' slower build-up included),
    // while a 0.04 s tap gives no more than a third of it: a tap creeps.
    [Theory]
    [MemberData(nameof(Presets))]
    public void The_drive_answers_the_throttle_within_a_few_steps_and_a_tap_only_creeps(string preset)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        float full = vehicle.Tuning.DriveForce;
        vehicle.ThrottleInput = 1f;
        test.RunFor(0.04);
        Assert.InRange(vehicle.EngineForce, 0.05f * full, 0.34f * full);

        test.RunFor(0.11);
        Assert.True(vehicle.EngineForce >= 0.5f * full, $"{vehicle.EngineForce / full:P0} of the drive after 0.15 s");

        vehicle.ThrottleInput = 0f;
        test.RunFor(0.02);
        Assert.Equal(0f, vehicle.EngineForce);
    }

    // From 30 km/h with no input the engine's drag and the rolling resistance stop the vehicle in 3 to 8 s
    // (the forklift, from 15 km/h near its top speed, in half that); without engine braking it would roll
    // on for most of a minute.
    [Theory]
    [InlineData(nameof(VehicleTuning.RedCar), 8.33f, 3.0, 8.0)]
    [InlineData(nameof(VehicleTuning.WhiteCar), 8.33f, 3.0, 8.0)]
    [InlineData(nameof(VehicleTuning.Truck), 8.33f, 3.0, 8.0)]
    [InlineData(nameof(VehicleTuning.CargoTruck), 8.33f, 3.0, 8.0)]
    [InlineData(nameof(VehicleTuning.Forklift), 4.17f, 1.5, 4.0)]
    public void A_coasting_vehicle_comes_to_a_stop_within_a_few_seconds(string preset, float from, double soonest, double latest)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        vehicle.ThrottleInput = 1f;
        test.RunUntil(() => vehicle.ForwardSpeed >= from, 1200, $"{from} m/s");
        vehicle.ThrottleInput = 0f;
        double start = test.Host.Time.TimeAsDouble;
        test.RunUntil(() => vehicle.Speed < 1f / 3.6f, 600, "the vehicle to coast to a stop");
        Assert.InRange(test.Host.Time.TimeAsDouble - start, soonest, latest);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_vehicle_stopped_hard_and_left_alone_does_not_creep(string preset)
    {
        using TestHost test = DrivingRange.WithVehicle(scene => DrivingRange.For(scene, preset, Vector3.Zero), out VehicleController vehicle);
        vehicle.ThrottleInput = 1f;
        vehicle.SteerInput = 0.5f;
        test.RunFor(3);
        DrivingRange.BrakeToStop(test, vehicle);
        vehicle.SteerInput = 0f;
        test.RunFor(1); // the body settles on its springs
        Vector3 parked = vehicle.Transform.Position;
        test.RunFor(10);
        Assert.True(Vector3.Distance(parked, vehicle.Transform.Position) < 0.005f, $"crept {Vector3.Distance(parked, vehicle.Transform.Position)} m");
    }
}
