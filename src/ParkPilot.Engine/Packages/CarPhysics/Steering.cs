namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Steering geometry: a lock that narrows with speed, a rate-limited wheel, and Ackermann angles.</summary>
public static class Steering
{
    /// <summary>The steering lock (degrees) at <paramref name="speed"/>: full at rest, narrowing to the high-speed lock.</summary>
    public static float MaxAngle(VehicleTuning tuning, float speed)
    {
        float t = Math.Clamp(MathF.Abs(speed) / tuning.SteerFadeSpeed, 0f, 1f);
        return tuning.MaxSteerAngle + ((tuning.HighSpeedSteerAngle - tuning.MaxSteerAngle) * t);
    }

    /// <summary>
    /// Turns the current angle towards the target by at most <paramref name="rate"/> degrees per second;
    /// it returns towards the centre half as fast again, which is how a wheel let go feels.
    /// </summary>
    public static float Approach(float current, float target, float rate, float dt)
    {
        bool returning = MathF.Abs(target) < MathF.Abs(current) || target * current < 0f;
        float step = rate * (returning ? 1.5f : 1f) * dt;
        float diff = target - current;
        return MathF.Abs(diff) <= step ? target : current + (MathF.Sign(diff) * step);
    }

    /// <summary>
    /// The angle (degrees, right positive) of a steered wheel at <paramref name="lateral"/> metres right
    /// of the centre line and <paramref name="wheelbase"/> ahead of the rear axle, for a vehicle whose
    /// centre line steers at <paramref name="angle"/>: the inside wheel turns more, so both roll round
    /// the same centre.
    /// </summary>
    public static float Ackermann(float angle, float wheelbase, float lateral)
    {
        if (MathF.Abs(angle) < 1e-4f || wheelbase <= 0f)
        {
            return angle;
        }

        float radius = wheelbase / MathF.Tan(angle * (MathF.PI / 180f));
        return MathF.Atan(wheelbase / (radius - lateral)) * (180f / MathF.PI);
    }
}
