using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>The pose and motion of a rigid body in world space, with its axes (forward is -Z, right +X, up +Y).</summary>
public readonly record struct BodyState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)
{
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Velocity of a point fixed to the body, given in world space.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Compass heading in degrees: 0 along -Z, growing clockwise seen from above (towards +X).</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Forward;
            float deg = MathF.Atan2(f.X, -f.Z) * MathUtil.Rad2Deg;
            return deg < 0f ? deg + 360f : deg;
        }
    }
}
