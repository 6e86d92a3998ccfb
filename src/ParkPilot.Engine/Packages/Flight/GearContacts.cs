using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The landing gear on the ground: each wheel that reaches the ground is a spring and damper along the
/// ground's normal, a tyre that will not slide sideways beyond its grip, a little rolling resistance,
/// a brake on the braked wheels, and a nose wheel that steers with the rudder (less as speed grows).
/// </summary>
public static class GearContacts
{
    private const float RollingStopSpeed = 0.5f;
    private const float BrakeStopSpeed = 1f;

    /// <summary>Sum of the wheels' pushes; <paramref name="wheelsOnGround"/> counts the wheels touching.</summary>
    public static BodyAcceleration Accelerations(
        BodyState body, IReadOnlyList<GearWheel> wheels, GroundProbe probe, FlightControls controls, bool braking, AeroplaneTuning t, out int wheelsOnGround)
    {
        wheelsOnGround = 0;
        BodyAcceleration total = BodyAcceleration.Zero;
        Vector3 down = -body.Up;
        float steer = NoseWheelAngle(controls.Yaw, Vector3.Dot(body.Velocity, body.Forward), t);
        for (int i = 0; i < wheels.Count; i++)
        {
            GearWheel wheel = wheels[i];
            Vector3 mount = body.Position + Vector3.Transform(wheel.Mount, body.Rotation);
            if (probe(mount, down, wheel.Reach) is not { } hit)
            {
                continue;
            }

            wheelsOnGround++;
            Vector3 push = WheelPush(body, wheel, hit, wheel.Steers ? steer : 0f, braking && wheel.Brakes, t);
            total += BodyAcceleration.AtPoint(body, hit.Point, push, t.InertiaPerMass);
        }

        return total;
    }

    /// <summary>Nose-wheel angle in radians (positive to the right) for rudder <paramref name="rudder"/> at <paramref name="groundSpeed"/>.</summary>
    public static float NoseWheelAngle(float rudder, float groundSpeed, AeroplaneTuning t)
    {
        float fade = Math.Clamp(1f - (MathF.Abs(groundSpeed) / t.NoseWheelFadeSpeed), 0.15f, 1f);
        return Math.Clamp(rudder, -1f, 1f) * t.MaxNoseWheelAngle * fade;
    }

    private static Vector3 WheelPush(BodyState body, GearWheel wheel, GroundHit hit, float steer, bool braking, AeroplaneTuning t)
    {
        Vector3 n = hit.Normal;
        Vector3 pointVelocity = body.PointVelocity(hit.Point);
        float compression = wheel.Reach - hit.Distance;
        float closing = -Vector3.Dot(pointVelocity, n);
        float load = MathF.Max(0f, (t.GearStiffness * compression) + (t.GearDamping * closing));

        Vector3 rolling = body.Forward - (Vector3.Dot(body.Forward, n) * n);
        if (rolling.LengthSquared() < 1e-6f)
        {
            return n * load;
        }

        rolling = Vector3.Transform(Vector3.Normalize(rolling), Quaternion.CreateFromAxisAngle(n, -steer));
        Vector3 side = Vector3.Cross(rolling, n);
        float along = Vector3.Dot(pointVelocity, rolling);
        float across = Vector3.Dot(pointVelocity, side);

        float grip = t.TyreGrip * load;
        float sideways = -Math.Clamp(across * t.TyreGripRate, -grip, grip);
        float resistance = braking ? t.BrakeGrip : t.RollingResistance;
        float stopSpeed = braking ? BrakeStopSpeed : RollingStopSpeed;
        float lengthways = -MathF.Sign(along) * resistance * load * MathF.Min(1f, MathF.Abs(along) / stopSpeed);
        return (n * load) + (side * sideways) + (rolling * lengthways);
    }
}
