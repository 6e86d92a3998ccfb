namespace ParkPilot.Desktop.Rendering.Recording;

/// <summary>What one recorded draw is: a raylib 2D shape, text, a mesh, or a change of camera or pass.</summary>
internal enum DrawKind
{
    Rectangle,
    RectangleRounded,
    RectangleRoundedLines,
    Circle,
    CircleSector,
    Ring,
    Ellipse,
    Triangle,
    Line,
    GradientVertical,
    Texture,
    Text,
    BeginScissor,
    EndScissor,
    ClearDepth,
    BeginTarget,
    EndTarget,
    BeginCamera,
    EndCamera,
    Mesh,
    Sprite,
    BeginShadows,
    EndShadows,
    BeginTransparent,
    EndTransparent,
    BeginSprites,
    EndSprites,
}
