using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Ground: a flat surface through <see cref="Collider.Center"/> facing the local +Y axis, <see cref="Size"/>
/// across (local X and Z, scaled), built as a slab of <see cref="Thickness"/> world units below the surface.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector2 _size = new(1000f, 1000f);
    private float _thickness = 1f;

    public Vector2 Size
    {
        get => _size;
        set => SetGeometry(ref _size, value);
    }

    public float Thickness
    {
        get => _thickness;
        set => SetGeometry(ref _thickness, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extents(scale));

    internal override MassShape MassShape(Vector3 scale) => Physics.MassShape.Box(Extents(scale));

    internal override Vector3 WorldOffset => new(0f, -0.5f * SlabThickness, 0f);

    private float SlabThickness => MathF.Max(MathF.Abs(_thickness), ShapeLimits.MinimumSize);

    private Vector3 Extents(Vector3 scale) => new(
        MathF.Max(MathF.Abs(_size.X) * scale.X, ShapeLimits.MinimumSize),
        SlabThickness,
        MathF.Max(MathF.Abs(_size.Y) * scale.Z, ShapeLimits.MinimumSize));
}
