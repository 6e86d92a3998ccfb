using ParkPilot.Engine.Rendering;

namespace ParkPilot.Engine.Ui;

/// <summary>Shows a render texture (the map camera's picture) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }
}
