using System.Numerics;

namespace ParkPilot.Bench.Frame;

/// <summary>
/// The benchmark's town, shared by the engine scene and the bare Jitter world: a ground, 199 static
/// blocks on a grid, 20 cars (half of them two-part bodies) that drive in circles through the blocks,
/// and 20 trigger bays on their way.
/// </summary>
internal static class BenchLayout
{
    public const int StaticBlocks = 199;
    public const int Cars = 20;
    public const int Bays = 20;
    public const int Beacons = 10;
    public const float CarMass = 1000f;
    public const float CircleRadius = 9f;

    /// <summary>Ground size (X and Z).</summary>
    public static readonly Vector2 GroundSize = new(400f, 400f);

    public static readonly Vector3 BlockSize = new(1.5f, 1f, 1.5f);

    public static readonly Vector3 BaySize = new(6f, 2f, 6f);

    /// <summary>A single-part car body.</summary>
    public static readonly Vector3 CarSize = new(1.8f, 1f, 3.6f);

    /// <summary>The two parts of a two-part car: a cab and a load bed, as (offset, size) in the car's frame.</summary>
    public static readonly (Vector3 Offset, Vector3 Size)[] TwoPartCar =
    [
        (new Vector3(0f, 0.1f, -1.2f), new Vector3(1.8f, 1.2f, 1.2f)),
        (new Vector3(0f, -0.1f, 0.6f), new Vector3(1.8f, 0.8f, 2.4f)),
    ];

    public static Vector3 BlockPosition(int i) => new((((i % 20) - 10) * 6f) + 3f, 0.5f, (((i / 20) - 5) * 6f) + 3f);

    public static Vector3 CircleCenter(int car) => new((((car % 5) - 2) * 22f), 0f, (((car / 5) - 2) * 22f) + 11f);

    public static float Phase(int car) => car * 0.7f;

    public static bool IsTwoPart(int car) => car % 2 == 1;

    public static Vector3 BayPosition(int bay)
    {
        float angle = Phase(bay) + 1.5f;
        return CircleCenter(bay) + new Vector3(MathF.Cos(angle) * CircleRadius, 1f, MathF.Sin(angle) * CircleRadius);
    }

    /// <summary>Where car <paramref name="car"/> wants to be at game time <paramref name="time"/>.</summary>
    public static Vector3 Target(int car, float time)
    {
        float angle = Phase(car) + (0.5f * time);
        return CircleCenter(car) + new Vector3(MathF.Cos(angle) * CircleRadius, 0.5f, MathF.Sin(angle) * CircleRadius);
    }

    /// <summary>The horizontal acceleration that steers a car toward its target: a spring and a damper, capped.</summary>
    public static Vector3 Steering(int car, float time, Vector3 position, Vector3 velocity)
    {
        Vector3 toTarget = Target(car, time) - position;
        var accel = new Vector3((2f * toTarget.X) - (1.5f * velocity.X), 0f, (2f * toTarget.Z) - (1.5f * velocity.Z));
        float length = accel.Length();
        return length > 8f ? accel * (8f / length) : accel;
    }
}
