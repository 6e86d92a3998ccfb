namespace ParkPilot.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Clear to the scene's sky.</summary>
    Skybox,

    /// <summary>Clear to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Draw over what earlier cameras drew (an inset view).</summary>
    DepthOnly,
}
