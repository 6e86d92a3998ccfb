namespace ParkPilot.Engine.Platform.Animations;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimationProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees, interpolated per axis.</summary>
    LocalEulerAngles,

    LocalScale,
}
