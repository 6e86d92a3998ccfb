using System.Numerics;

namespace ParkPilot.Engine.Physics;

/// <summary>One callback pair found during a step, delivered after it: <see cref="A"/> hears about <see cref="B"/> and back.</summary>
/// <param name="VelocityA">For a collision, the velocity of A's body just before the impact.</param>
/// <param name="VelocityB">For a collision, the velocity of B's body just before the impact.</param>
internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B, Vector3 VelocityA = default, Vector3 VelocityB = default);
