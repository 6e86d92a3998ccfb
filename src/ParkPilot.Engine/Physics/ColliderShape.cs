using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ParkPilot.Engine.Physics;

/// <summary>A collider's primitive, placed in its body's frame, and the way back from a Jitter proxy to the collider.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public Collider Collider { get; } = collider;

    /// <summary>Copied from the collider when the shape is built, so the broad phase reads a field.</summary>
    public bool IsTrigger { get; } = collider.IsTrigger;
}
