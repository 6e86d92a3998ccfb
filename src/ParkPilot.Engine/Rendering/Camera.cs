using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along -Z. Active cameras draw in order of
/// <see cref="Depth"/> (lowest first) into their <see cref="Viewport"/> or <see cref="TargetTexture"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Nothing further than this is drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 50f;

    public CameraClear Clear { get; set; } = CameraClear.Skybox;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    private protected override void OnEffectiveChanged(bool effective) => Host.Rendering.Track(this, effective);
}
