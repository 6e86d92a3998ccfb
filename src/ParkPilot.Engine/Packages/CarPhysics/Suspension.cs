namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Spring-damper suspension, sized from a natural frequency and a damping ratio.</summary>
public static class Suspension
{
    public const float Gravity = 9.81f;

    /// <summary>Spring rate (N/m) that makes <paramref name="cornerMass"/> bounce at <paramref name="frequency"/> hertz.</summary>
    public static float SpringRate(float cornerMass, float frequency)
    {
        float omega = 2f * MathF.PI * frequency;
        return cornerMass * omega * omega;
    }

    /// <summary>Damper rate (N·s/m) for <paramref name="dampingRatio"/> of critical damping.</summary>
    public static float DamperRate(float cornerMass, float springRate, float dampingRatio) =>
        2f * dampingRatio * MathF.Sqrt(springRate * cornerMass);

    /// <summary>How far the spring is compressed when the vehicle stands still: the weight it carries over its rate.</summary>
    public static float StaticCompression(float frequency)
    {
        float omega = 2f * MathF.PI * frequency;
        return Gravity / (omega * omega);
    }

    /// <summary>
    /// The push of the spring and damper along the suspension, never a pull: a wheel in the air or
    /// extending fast does not hold the body down.
    /// </summary>
    /// <param name="compression">How far the spring is compressed from its free length, in metres.</param>
    /// <param name="compressionSpeed">How fast it is being compressed, metres per second (negative while extending).</param>
    public static float Force(float compression, float compressionSpeed, float springRate, float damperRate) =>
        compression <= 0f ? 0f : MathF.Max(0f, (springRate * compression) + (damperRate * compressionSpeed));
}
