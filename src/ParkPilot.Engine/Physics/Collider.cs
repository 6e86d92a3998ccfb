using System.Numerics;
using Jitter2.Collision.Shapes;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts: solid, or a trigger that reports overlaps and pushes nothing.
/// A collider belongs to the <see cref="Rigidbody"/> on its object or the nearest parent that has one
/// (several colliders under one body make one compound body); with no body above it, it is static.
/// Its size follows the lossy scale of its transform.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>True for a volume that reports enter, stay and exit and has no collision response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetGeometry(ref _isTrigger, value);
    }

    /// <summary>
    /// True to keep this collider out of trigger volumes: it makes no pair with a trigger, so a trigger that
    /// has it set reports only the solid colliders it touches (a propeller that must feel the ground but not
    /// the rings it flies through), and a solid one never enters a trigger.
    /// </summary>
    public bool IgnoresTriggers { get; set; }

    /// <summary>The shape's centre in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Placement.IsPlaced ? Placement.Owner : Rigidbody.FindOwner(Transform);

    /// <summary>The world-space bounds of the shape as the last physics step saw them (empty when not in the world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Placement.Shape is not { } shape)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            var box = shape.WorldBoundingBox;
            return (box.Min, box.Max);
        }
    }

    /// <summary>Where the physics world keeps this collider; empty while it is not in the world.</summary>
    internal ColliderPlacement Placement { get; } = new();

    /// <summary>The shape at unit density in its own frame, sized by the absolute lossy scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Volume and principal moments of inertia at unit density, in the shape's own frame.</summary>
    internal abstract MassShape MassShape(Vector3 scale);

    /// <summary>An extra offset of the shape's frame along the object's axes, in world units (not scaled).</summary>
    internal virtual Vector3 WorldOffset => Vector3.Zero;

    /// <summary>The world pose of the shape's own frame: the scaled centre, turned with the object.</summary>
    internal (Vector3 Position, Quaternion Rotation) ShapePose()
    {
        Quaternion rotation = Transform.Rotation;
        Vector3 position = Transform.TransformPoint(_center) + Vector3.Transform(WorldOffset, rotation);
        return (position, rotation);
    }

    /// <summary>Sets a size, centre or kind field; a change makes the world rebuild the shape before its next use.</summary>
    private protected void SetGeometry<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        if (Placement.InWorld)
        {
            Host.Physics.MarkForRebuild(this);
        }
    }

    private protected override void OnEffectiveChanged(bool effective)
    {
        if (effective)
        {
            Host.Physics.AddCollider(this);
        }
        else
        {
            Host.Physics.RemoveCollider(this);
        }
    }
}
