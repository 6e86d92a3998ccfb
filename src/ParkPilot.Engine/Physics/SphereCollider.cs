using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ParkPilot.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override MassShape MassShape(Vector3 scale) => Physics.MassShape.Sphere(ScaledRadius(scale));

    private float ScaledRadius(Vector3 scale) =>
        MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeLimits.MinimumSize);
}
