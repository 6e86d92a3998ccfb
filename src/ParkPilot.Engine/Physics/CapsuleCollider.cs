using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> is the full height, caps included, and
/// <see cref="Radius"/> the radius (scaled by the larger of the X and Z scales).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetGeometry(ref _height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        (float radius, float length) = Dimensions(scale);
        return new CapsuleShape(radius, length);
    }

    internal override MassShape MassShape(Vector3 scale)
    {
        (float radius, float length) = Dimensions(scale);
        return Physics.MassShape.Capsule(radius, length);
    }

    /// <summary>The radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), ShapeLimits.MinimumSize);
        float height = MathF.Abs(_height) * scale.Y;
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
