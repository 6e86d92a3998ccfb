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
    TextureEllipse,
    Text,
    BeginScissor,
    EndScissor,
    ClearDepth,
    BeginTarget,
    EndTarget,
    BeginCamera,
    Lighting,
    SkyBehind,
    EndCamera,
    Mesh,
    Sprite,
    BeginShadows,
    EndShadows,
    BeginTransparent,
    EndTransparent,
    BeginSprites,
    EndSprites,
    Smoke,

    /// <summary>How many mesh draw calls the world made this frame (<see cref="DrawOp.Shape"/>); draws nothing.</summary>
    MeshDrawCalls,
}
