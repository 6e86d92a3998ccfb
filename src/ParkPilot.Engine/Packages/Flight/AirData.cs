using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>How the air meets the aeroplane: airspeed, angle of attack and sideslip (radians; positive with the air from below and from the right).</summary>
public readonly record struct AirData(float Airspeed, float AngleOfAttack, float Sideslip)
{
    public static AirData Of(BodyState body)
    {
        Vector3 v = body.Velocity;
        float speed = v.Length();
        if (speed < 0.01f)
        {
            return default;
        }

        float forward = Vector3.Dot(v, body.Forward);
        float up = Vector3.Dot(v, body.Up);
        float side = Vector3.Dot(v, body.Right);
        return new AirData(speed, MathF.Atan2(-up, forward), MathF.Asin(Math.Clamp(side / speed, -1f, 1f)));
    }
}
