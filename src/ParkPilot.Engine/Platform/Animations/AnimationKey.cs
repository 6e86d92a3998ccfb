using System.Numerics;

namespace ParkPilot.Engine.Platform.Animations;

/// <summary>A value a track passes through at a time (seconds from the clip's start).</summary>
public readonly record struct AnimationKey(float Time, Vector3 Value);
