using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Where one wheel sits on a vehicle: its centre in the vehicle's local space when the vehicle stands
/// at rest on level ground, its radius, its axle, and optionally the visual that spins and steers with it.
/// </summary>
/// <param name="Centre">Wheel centre at rest, in the vehicle's local space (forward is -Z, right is +X).</param>
/// <param name="Radius">Tyre radius in metres.</param>
/// <param name="Axle">Front wheels steer; the tuning says which axles are driven.</param>
/// <param name="Visual">A child of the vehicle drawn as this wheel, or null for none.</param>
public sealed record WheelPlacement(Vector3 Centre, float Radius, WheelAxle Axle, Transform? Visual = null)
{
    /// <summary>
    /// Four wheels, front left, front right, rear left, rear right, with their centres at
    /// <paramref name="radius"/> above the ground (the vehicle's origin sits on the ground).
    /// </summary>
    /// <param name="halfTrack">Distance from the centre line to each wheel's centre.</param>
    /// <param name="frontZ">Local Z of the front axle (negative: ahead of the origin).</param>
    /// <param name="rearZ">Local Z of the rear axle.</param>
    public static IReadOnlyList<WheelPlacement> FourWheels(float halfTrack, float frontZ, float rearZ, float radius) =>
    [
        new(new Vector3(-halfTrack, radius, frontZ), radius, WheelAxle.Front),
        new(new Vector3(halfTrack, radius, frontZ), radius, WheelAxle.Front),
        new(new Vector3(-halfTrack, radius, rearZ), radius, WheelAxle.Rear),
        new(new Vector3(halfTrack, radius, rearZ), radius, WheelAxle.Rear),
    ];

    /// <summary>Four wheels as <see cref="FourWheels(float, float, float, float)"/>, each drawn by the matching visual.</summary>
    public static IReadOnlyList<WheelPlacement> FourWheels(float halfTrack, float frontZ, float rearZ, float radius, Transform frontLeft, Transform frontRight, Transform rearLeft, Transform rearRight)
    {
        IReadOnlyList<WheelPlacement> wheels = FourWheels(halfTrack, frontZ, rearZ, radius);
        return [wheels[0] with { Visual = frontLeft }, wheels[1] with { Visual = frontRight }, wheels[2] with { Visual = rearLeft }, wheels[3] with { Visual = rearRight }];
    }

    /// <summary>
    /// Wheels at the places of existing wheel visuals under <paramref name="vehicle"/>: each visual's centre
    /// is its wheel's centre; the wheels ahead of the middle of them all are the front (steering) axle.
    /// </summary>
    public static IReadOnlyList<WheelPlacement> FromVisuals(Transform vehicle, float radius, params IReadOnlyList<Transform> visuals)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var centres = new Vector3[visuals.Count];
        float middle = 0f;
        for (int i = 0; i < visuals.Count; i++)
        {
            centres[i] = vehicle.InverseTransformPoint(visuals[i].Position);
            middle += centres[i].Z / visuals.Count;
        }

        var wheels = new WheelPlacement[visuals.Count];
        for (int i = 0; i < visuals.Count; i++)
        {
            wheels[i] = new WheelPlacement(centres[i], radius, centres[i].Z < middle ? WheelAxle.Front : WheelAxle.Rear, visuals[i]);
        }

        return wheels;
    }
}
