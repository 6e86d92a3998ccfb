namespace ParkPilot.Engine.Platform.Animations;

/// <summary>A call a clip makes when its playback passes <see cref="Time"/> (cut scenes hand over vehicles this way).</summary>
public sealed record AnimationEvent(float Time, Action Handler);
