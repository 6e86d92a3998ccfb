using System.Numerics;

namespace ParkPilot.Game.Guidance;

/// <summary>Where the player must go now, and what is there.</summary>
public readonly record struct GuidanceTarget(GuidanceTargetKind Kind, Vector3 Position)
{
    /// <summary>The aeroplane's targets: a ring, the threshold, the landing bay; the rest are the ground vehicles'.</summary>
    public bool ForTheAeroplane => Kind is GuidanceTargetKind.NextRing or GuidanceTargetKind.Threshold or GuidanceTargetKind.LandingBay;
}
