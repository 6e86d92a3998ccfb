using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// Thrust, lift, drag, side force and the control moments of the aeroplane in the air. Control
/// moments grow with airspeed² and are damped in proportion to airspeed, so the aeroplane is
/// sluggish when slow and crisp when fast. The aeroplane is stable: with the stick centred it settles
/// at its trimmed angle of attack, a bank is turned into a turn (the nose is yawed round at the rate a
/// coordinated turn needs), and a stalled wing drops the nose so that speed builds again.
/// </summary>
public static class Airframe
{
    private const float StabilityAngleLimit = 0.6f;
    private const float CoordinationMinSpeed = 15f;
    private const float MaxBankedTurnAngle = 0.12f;

    /// <summary>Below this airspeed the angle of attack means little (a parked or taxiing aeroplane), so the stall's nose drop fades out.</summary>
    private const float StallFadeSpeed = 10f;

    public static BodyAcceleration Accelerations(BodyState body, FlightControls controls, float gravity, AeroplaneTuning t) =>
        new BodyAcceleration(Thrust(body, controls, t) + AirForce(body, t), Moments(body, controls, gravity, t));

    public static Vector3 Thrust(BodyState body, FlightControls controls, AeroplaneTuning t)
    {
        if (!controls.EngineRunning)
        {
            return Vector3.Zero;
        }

        float thrust = t.MaxThrust * Math.Clamp(controls.Throttle, 0f, 1f) * (controls.Boost ? t.BoostFactor : 1f);
        return body.Forward * thrust;
    }

    /// <summary>Lift, drag and the fuselage's side force.</summary>
    public static Vector3 AirForce(BodyState body, AeroplaneTuning t)
    {
        AirData air = AirData.Of(body);
        float speed = air.Airspeed;
        if (speed < 0.1f)
        {
            return Vector3.Zero;
        }

        Vector3 along = body.Velocity / speed;
        float q = speed * speed;
        float lift = Aerodynamics.LiftCoefficient(air.AngleOfAttack, t);
        Vector3 up = body.Up;
        Vector3 liftDirection = up - (Vector3.Dot(up, along) * along);
        Vector3 force = Vector3.Zero;
        if (liftDirection.LengthSquared() > 1e-6f)
        {
            force += Vector3.Normalize(liftDirection) * (t.LiftFactor * q * lift);
        }

        float drag = t.ParasiticDrag + (t.LiftFactor * Aerodynamics.WingDragCoefficient(air.AngleOfAttack, lift, t));
        force -= along * (drag * q);
        force -= body.Right * (t.SideForce * q * MathF.Sin(air.Sideslip));
        return force;
    }

    /// <summary>Angular acceleration in world space from the controls, the airframe's stability and its damping.</summary>
    public static Vector3 Moments(BodyState body, FlightControls controls, float gravity, AeroplaneTuning t)
    {
        AirData air = AirData.Of(body);
        float speed = air.Airspeed;
        float q = speed * speed;
        Vector3 right = body.Right;
        Vector3 forward = body.Forward;
        Vector3 up = body.Up;
        Vector3 w = body.AngularVelocity;
        float pitchRate = Vector3.Dot(w, right);
        float rollRate = Vector3.Dot(w, forward);
        float yawRate = -Vector3.Dot(w, up);

        float alpha = Math.Clamp(air.AngleOfAttack, -StabilityAngleLimit, StabilityAngleLimit);
        float fade = MathF.Min(1f, speed / StallFadeSpeed);
        float stall = Aerodynamics.StallAmount(air.AngleOfAttack, t) * fade * fade;
        float stallSide = MathF.Sign(air.AngleOfAttack - Aerodynamics.ZeroLiftAngle(t));
        float trim = t.TrimAngle + BankedTurnAngle(up.Y, speed, gravity, t);
        float bank = -right.Y; // sine of the bank angle, right wing down positive
        float elevatorReach = MathF.Max(1f, t.FullElevatorSpeed / MathF.Max(speed, 1f));
        float pitch = (q * ((t.PitchControl * elevatorReach * controls.Pitch) - (t.PitchStability * (alpha - trim))))
            - (t.PitchDamping * speed * pitchRate)
            - (t.StallNoseDrop * stall * stallSide);

        float levelling = up.Y > 0f ? t.RollLevelling * bank * (1f - MathF.Min(1f, MathF.Abs(controls.Roll))) : 0f;
        float roll = (q * ((t.RollControl * controls.Roll) - levelling)) - (t.RollDamping * speed * rollRate);

        float coordinatedRate = up.Y > 0f ? gravity * bank / MathF.Max(speed, CoordinationMinSpeed) : 0f;
        float yaw = (q * ((t.YawControl * controls.Yaw) + (t.YawStability * air.Sideslip)))
            - (t.YawDamping * speed * (yawRate - coordinatedRate));

        return (right * pitch) + (forward * roll) - (up * yaw) - (w * t.BaseDamping);
    }

    /// <summary>
    /// The extra angle of attack a banked wing needs to keep holding the aeroplane up (its lift is tilted by
    /// the bank), so that a bank turns the aeroplane without the nose dropping. Capped for steep banks.
    /// </summary>
    private static float BankedTurnAngle(float upright, float speed, float gravity, AeroplaneTuning t)
    {
        if (upright <= 0f || speed < CoordinationMinSpeed)
        {
            return 0f;
        }

        float levelLift = gravity / (t.LiftFactor * speed * speed);
        float bankedLift = levelLift / MathF.Max(upright, 0.5f);
        return MathF.Min((bankedLift - levelLift) / t.LiftSlope, MaxBankedTurnAngle);
    }
}
