using System.Numerics;

namespace ParkPilot.Game.Grades;

/// <summary>Where the vehicle stood in a bay at the moment the bay reported, and how closely it had to.</summary>
public readonly record struct BayReport(float OffsetMetres, float AngleDegrees, float SpeedMetresPerSecond, BayTolerance Tolerance)
{
    public bool IsInLine => Tolerance.IsInLine(OffsetMetres, AngleDegrees);

    public bool IsAtRest => SpeedMetresPerSecond <= Tolerance.SpeedMetresPerSecond;

    /// <summary>
    /// The vehicle at <paramref name="position"/> facing <paramref name="forward"/>, moving at
    /// <paramref name="velocity"/>, measured against the bay at <paramref name="bayCentre"/> whose axis is
    /// <paramref name="bayForward"/>, all on the ground.
    /// </summary>
    public static BayReport Measure(Vector3 bayCentre, Vector3 bayForward, Vector3 position, Vector3 forward, Vector3 velocity, BayTolerance tolerance)
    {
        Vector2 axis = Flat(bayForward);
        Vector2 across = new(-axis.Y, axis.X);
        Vector2 offset = Flat(position - bayCentre, normalise: false);
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(axis, Flat(forward)), -1f, 1f)) * (180f / MathF.PI);
        return new BayReport(
            MathF.Abs(Vector2.Dot(offset, across)),
            MathF.Min(angle, 180f - angle),
            Flat(velocity, normalise: false).Length(),
            tolerance);
    }

    private static Vector2 Flat(Vector3 v, bool normalise = true)
    {
        var flat = new Vector2(v.X, v.Z);
        return normalise && flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : flat;
    }
}
