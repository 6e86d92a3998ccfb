using System.Numerics;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Tyre forces. Sideways grip follows a simplified magic-formula curve of the slip angle: it rises
/// steeply, peaks at the peak slip angle and falls to a sliding level beyond it. Every force a tyre
/// gives is also capped by what would bring the contact patch to rest within one step, so a slow or
/// stopped vehicle does not jitter.
/// </summary>
public static class Tyre
{
    /// <summary>
    /// The fraction of the peak sideways force at <paramref name="slipAngle"/> (radians, either sign),
    /// in [-1, 1]. <paramref name="shape"/> sets the fall-off after the peak: 1.6 slides at about 60 %
    /// of the peak, values nearer 1 keep more grip while sliding.
    /// </summary>
    public static float LateralCurve(float slipAngle, float peakSlipAngle, float shape)
    {
        float stiffness = MathF.Tan(MathF.PI / (2f * shape)) / peakSlipAngle;
        return MathF.Sin(shape * MathF.Atan(stiffness * slipAngle));
    }

    /// <summary>The slip angle (radians) of a contact patch moving at <paramref name="forwardSpeed"/> and <paramref name="sideSpeed"/>.</summary>
    /// <remarks>Below walking pace the angle is measured against a floor speed, so a creeping tyre does not read as sliding.</remarks>
    public static float SlipAngle(float forwardSpeed, float sideSpeed) =>
        MathF.Atan2(sideSpeed, MathF.Max(MathF.Abs(forwardSpeed), 1.5f));

    /// <summary>
    /// The sideways force of one tyre: opposite to the side speed, from the curve, and never more than
    /// it takes to stop the side motion of <paramref name="massShare"/> in <paramref name="dt"/>.
    /// </summary>
    public static float LateralForce(float forwardSpeed, float sideSpeed, float load, float grip, float peakSlipAngle, float shape, float massShare, float dt)
    {
        float curve = LateralCurve(SlipAngle(forwardSpeed, sideSpeed), peakSlipAngle, shape);
        float fromCurve = -curve * grip * load;
        return CapToStop(fromCurve, sideSpeed, massShare, dt);
    }

    /// <summary>
    /// A resisting force (brake, rolling resistance) of at most <paramref name="magnitude"/> against
    /// <paramref name="speed"/>, no more than what stops <paramref name="massShare"/> within <paramref name="dt"/>.
    /// </summary>
    public static float Resist(float speed, float magnitude, float massShare, float dt) =>
        CapToStop(-MathF.Sign(speed) * magnitude, speed, massShare, dt);

    /// <summary>Scales a combined (forward, side) tyre force down to the friction circle of radius <paramref name="limit"/>.</summary>
    public static Vector2 FrictionCircle(Vector2 force, float limit)
    {
        float length = force.Length();
        return length > limit && length > 0f ? force * (limit / length) : force;
    }

    private static float CapToStop(float force, float speed, float massShare, float dt)
    {
        float stopping = MathF.Abs(speed) * massShare / dt;
        return Math.Clamp(force, -stopping, stopping);
    }
}
