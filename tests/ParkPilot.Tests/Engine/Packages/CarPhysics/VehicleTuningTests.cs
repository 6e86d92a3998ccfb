/*
 * Checks the vehicle presets as plain numbers, without running a simulation. One test holds each
 * preset to limits worked out from its own springs, mass and grip; the other compares presets with
 * each other, so retuning one vehicle can break its order relative to the rest.
 */
using ParkPilot.Engine.Packages.CarPhysics;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class VehicleTuningTests
{
    /// <summary>
    /// Names stand in for the tunings, so each case shows its preset by name; Preset turns the name
    /// back into the tuning.
    /// </summary>
    public static TheoryData<string> Presets => new() { nameof(VehicleTuning.RedCar), nameof(VehicleTuning.WhiteCar), nameof(VehicleTuning.Truck), nameof(VehicleTuning.CargoTruck), nameof(VehicleTuning.Forklift) };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_stands_on_its_springs_and_can_stop_on_its_tyres(string name)
    {
        VehicleTuning tuning = Preset(name);

        // The weight compresses the springs less than their length, so the wheels keep travel both ways.
        Assert.InRange(Suspension.StaticCompression(tuning.SuspensionFrequency), 0.2f * tuning.SuspensionLength, 0.7f * tuning.SuspensionLength);

        // The brakes alone can use most of the tyres' grip (μ·g), and the engine cannot spin them from rest.
        float braking = tuning.BrakeForce / tuning.Mass;
        // Both sides are accelerations, so mass drops out: at a grip of 1 the brakes must give
        // between 0.6 g and 1.2 g.
        Assert.InRange(braking, 0.6f * tuning.Grip * Suspension.Gravity, 1.2f * tuning.Grip * Suspension.Gravity);
        Assert.True(tuning.DriveForce / tuning.Mass < 0.6f * tuning.Grip * Suspension.Gravity);
        Assert.True(tuning.HighSpeedSteerAngle <= tuning.MaxSteerAngle);
    }

    [Fact]
    public void The_presets_differ_the_way_the_vehicles_should()
    {
        VehicleTuning red = VehicleTuning.RedCar, white = VehicleTuning.WhiteCar, truck = VehicleTuning.Truck, cargo = VehicleTuning.CargoTruck, fork = VehicleTuning.Forklift;
        Assert.True(Acceleration(red) > Acceleration(white), "the red car is the quick one");
        Assert.True(white.SuspensionFrequency < red.SuspensionFrequency, "the white car is softer");
        // With the first check this fixes the whole order: cargo truck, truck, white car, red car,
        // from slowest to quickest.
        Assert.True(Acceleration(truck) < Acceleration(white) && Acceleration(cargo) < Acceleration(truck), "trucks are heavy");
        Assert.True(truck.SteerRate < white.SteerRate && cargo.SteerRate <= truck.SteerRate, "trucks are slow to turn");
        Assert.True(fork.TopSpeed < cargo.TopSpeed, "the forklift is slow");
        Assert.True(fork.MaxSteerAngle > red.MaxSteerAngle, "and turns tightly");
    }

    /// <summary>
    /// Full drive force over mass, leaving out the fade towards top speed.
    /// </summary>
    private static float Acceleration(VehicleTuning tuning) => tuning.DriveForce / tuning.Mass;

    /// <summary>
    /// A name without its own arm yields the forklift, so a preset added to Presets needs an arm
    /// here to be tested on its own numbers.
    /// </summary>
    private static VehicleTuning Preset(string name) => name switch
    {
        nameof(VehicleTuning.RedCar) => VehicleTuning.RedCar,
        nameof(VehicleTuning.WhiteCar) => VehicleTuning.WhiteCar,
        nameof(VehicleTuning.Truck) => VehicleTuning.Truck,
        nameof(VehicleTuning.CargoTruck) => VehicleTuning.CargoTruck,
        _ => VehicleTuning.Forklift,
    };
}
