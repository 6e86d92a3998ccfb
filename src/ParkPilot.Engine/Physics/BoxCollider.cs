/*
 * Gives the physics engine a box shape and the mass code its volume and inertia, both from the
 * same extents, so contact and weight agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ParkPilot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetGeometry(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extents(scale));

    internal override MassShape MassShape(Vector3 scale) => Physics.MassShape.Box(Extents(scale));

    /// <summary>
    /// A negative size counts as positive, and an axis scaled to zero is raised to
    /// ShapeLimits.MinimumSize.
    /// </summary>
    private Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(_size) * scale, new Vector3(ShapeLimits.MinimumSize));
}
