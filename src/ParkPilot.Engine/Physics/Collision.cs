using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// A solid contact as a script sees it when it begins. The engine reuses these objects: read what
/// you need during the callback instead of keeping the object.
/// </summary>
public sealed class Collision
{
    private Collider? _collider;

    public Collision(Collider collider, Vector3 relativeVelocity) => Set(collider, relativeVelocity);

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _collider ?? throw new InvalidOperationException("The collision holds no contact.");

    /// <summary>The other collider's object (its tag is "the other body's tag").</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider collider, Vector3 relativeVelocity)
    {
        _collider = collider;
        RelativeVelocity = relativeVelocity;
    }
}
