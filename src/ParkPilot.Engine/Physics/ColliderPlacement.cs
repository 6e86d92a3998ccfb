using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Where a collider sits in the physics world: its shape, the body that carries the shape (its own
/// static body, or its rigid body's), and the pose it was last placed at.
/// </summary>
internal sealed class ColliderPlacement
{
    /// <summary>Identifies the collider in contact pairs; given once, in the order colliders first enter the world.</summary>
    public int Id;

    /// <summary>True while the collider is active and enabled, whether or not its shape is built yet.</summary>
    public bool InWorld;

    /// <summary>True while the collider waits for its shape to be (re)built at the next use of the world.</summary>
    public bool Pending;

    /// <summary>True when size, centre, kind or scale changed and the shape must be built again.</summary>
    public bool NeedsRebuild;

    public ColliderShape? Shape;

    /// <summary>The rigid body carrying the shape, or null when the collider is static.</summary>
    public Rigidbody? Owner;

    /// <summary>The static body carrying the shape of a collider without a rigid body.</summary>
    public JBody? StaticBody;

    /// <summary>The absolute lossy scale the shape was built for.</summary>
    public Vector3 Scale;

    /// <summary>Pose stamp of the transforms the placement depends on (see <see cref="PoseStamp"/>).</summary>
    public long Stamp;

    /// <summary>The shape frame's pose: in the world for a static collider, in the body's frame for an attached one.</summary>
    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public bool IsPlaced => Shape is not null;
}
