namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The wing's curves. Lift grows linearly with the angle of attack up to the critical angle, then falls
/// smoothly (not off a cliff) to a post-stall level and tapers to nothing with the wing broadside on.
/// The curve is symmetric about the zero-lift angle, so inverted flight and negative stalls behave alike.
/// </summary>
public static class Aerodynamics
{
    /// <summary>Angle of attack (radians) at which the wing gives no lift.</summary>
    public static float ZeroLiftAngle(AeroplaneTuning t) => -t.ZeroAngleLift / t.LiftSlope;

    /// <summary>Lift coefficient at angle of attack <paramref name="alpha"/> (radians, in [-π, π]).</summary>
    public static float LiftCoefficient(float alpha, AeroplaneTuning t)
    {
        float fromZeroLift = alpha - ZeroLiftAngle(t);
        float x = MathF.Abs(fromZeroLift);
        float critical = t.CriticalAngle - ZeroLiftAngle(t);
        float peak = t.LiftSlope * critical;
        float magnitude;
        if (x <= critical)
        {
            magnitude = t.LiftSlope * x;
        }
        else
        {
            float postStallStart = critical + t.StallWidth;
            float taper = MathF.Max(0f, MathF.Min(1f, ((MathF.PI / 2f) - x) / ((MathF.PI / 2f) - postStallStart)));
            magnitude = peak * (1f - (t.StallLiftLoss * SmoothStep((x - critical) / t.StallWidth))) * taper;
        }

        return MathF.CopySign(magnitude, fromZeroLift);
    }

    /// <summary>Peak lift coefficient, at the critical angle.</summary>
    public static float MaxLiftCoefficient(AeroplaneTuning t) => LiftCoefficient(t.CriticalAngle, t);

    /// <summary>How stalled the wing is: 0 below the critical angle, rising smoothly to 1 across the stall width.</summary>
    public static float StallAmount(float alpha, AeroplaneTuning t)
    {
        float fromZeroLift = MathF.Abs(alpha - ZeroLiftAngle(t));
        float critical = t.CriticalAngle - ZeroLiftAngle(t);
        return SmoothStep((fromZeroLift - critical) / t.StallWidth);
    }

    /// <summary>Drag coefficient (in lift-factor units) of the wing: induced by lift, plus the flat-plate drag of a high angle.</summary>
    public static float WingDragCoefficient(float alpha, float liftCoefficient, AeroplaneTuning t)
    {
        float s = MathF.Sin(alpha);
        return (t.InducedDrag * liftCoefficient * liftCoefficient) + (t.FlatPlateDrag * s * s);
    }

    /// <summary>Level-flight speed at angle of attack <paramref name="alpha"/>: where lift equals weight.</summary>
    public static float LevelFlightSpeed(float alpha, float gravity, AeroplaneTuning t) =>
        MathF.Sqrt(gravity / (t.LiftFactor * LiftCoefficient(alpha, t)));

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
