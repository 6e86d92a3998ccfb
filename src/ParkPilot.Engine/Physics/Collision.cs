using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>A solid contact as a script sees it when it begins.</summary>
public sealed class Collision(Collider collider, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>Velocity of the other body relative to this one, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
