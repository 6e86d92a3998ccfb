namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// What the wheels are asked to do in one step, worked out from the driver's inputs and the speed.
/// </summary>
/// <param name="Drive">Drive in [-1, 1] of the full drive force: positive forward, negative in reverse.</param>
/// <param name="Brake">Foot brake in [0, 1] on every wheel.</param>
/// <param name="Hold">True when the vehicle is all but stopped with no throttle: the brakes hold it where it is.</param>
public readonly record struct PedalCommand(float Drive, float Brake, bool Hold)
{
    /// <summary>Below this speed, in metres per second, pressing the other way drives that way instead of braking.</summary>
    public const float StoppedSpeed = 0.5f;

    /// <summary>Below this speed a vehicle with no throttle is held where it is, metres per second (a gentle stop, not a lurch).</summary>
    public const float HoldSpeed = 0.3f;

    /// <summary>Throttle smaller than this counts as none.</summary>
    public const float ThrottleDeadZone = 0.05f;

    /// <summary>
    /// One throttle for both directions: pressing against the way the vehicle rolls brakes it, and once
    /// it has stopped the same press drives it the other way. Without an engine there is no drive, but
    /// the brakes still work. A vehicle crawling with no throttle is held still by the parking hold.
    /// </summary>
    /// <param name="throttle">Throttle in [-1, 1].</param>
    /// <param name="brake">Foot brake in [0, 1].</param>
    /// <param name="forwardSpeed">Speed along the vehicle's forward axis (negative when rolling back).</param>
    /// <param name="engineRunning">False when the engine is off.</param>
    public static PedalCommand From(float throttle, float brake, float forwardSpeed, bool engineRunning)
    {
        throttle = Math.Clamp(throttle, -1f, 1f);
        brake = Math.Clamp(brake, 0f, 1f);
        bool hasThrottle = MathF.Abs(throttle) >= ThrottleDeadZone;
        bool holding = MathF.Abs(forwardSpeed) < HoldSpeed && (!hasThrottle || !engineRunning);

        float drive = 0f;
        if (hasThrottle)
        {
            bool against = (throttle > 0f && forwardSpeed < -StoppedSpeed) || (throttle < 0f && forwardSpeed > StoppedSpeed);
            if (against)
            {
                brake = MathF.Max(brake, MathF.Abs(throttle));
            }
            else if (engineRunning)
            {
                drive = throttle;
            }
        }

        return new PedalCommand(drive, brake, holding);
    }

    /// <summary>
    /// Lets the drive build up over a few steps, so a tap on a key creeps rather than lurches: a rising
    /// drive moves towards <paramref name="target"/> by at most <paramref name="rate"/> per second;
    /// easing off, or asking for the other direction, takes effect at once.
    /// </summary>
    public static float Ramp(float current, float target, float rate, float dt)
    {
        bool rising = MathF.Abs(target) > MathF.Abs(current) && (current == 0f || MathF.Sign(target) == MathF.Sign(current));
        if (!rising)
        {
            return target;
        }

        float step = rate * dt;
        return MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target) * step);
    }

    /// <summary>
    /// The share of the drive force the engine gives at <paramref name="speed"/> in the direction of
    /// travel: all of it from rest, fading smoothly to none at <paramref name="topSpeed"/>.
    /// </summary>
    public static float DriveFade(float speed, float topSpeed)
    {
        if (topSpeed <= 0f)
        {
            return 0f;
        }

        float r = Math.Clamp(speed / topSpeed, 0f, 1f);
        return 1f - (r * r * r);
    }
}
