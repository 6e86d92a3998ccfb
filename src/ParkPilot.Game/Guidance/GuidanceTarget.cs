using System.Numerics;

namespace ParkPilot.Game.Guidance;

/// <summary>Where the player must go now, and what is there.</summary>
public readonly record struct GuidanceTarget(GuidanceTargetKind Kind, Vector3 Position)
{
    /// <summary>Targets the player flies to; the rest are reached on the ground.</summary>
    public bool InTheAir => Kind is GuidanceTargetKind.NextRing or GuidanceTargetKind.Threshold;
}
