using ParkPilot.Engine.Rendering;

namespace ParkPilot.Engine.Ui;

/// <summary>Shows a render texture (the map camera's picture) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }

    /// <summary>True to show only the circle inside the rectangle (a round map).</summary>
    public bool Circle { get; set; }
}
