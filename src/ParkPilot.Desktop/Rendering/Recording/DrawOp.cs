using System.Numerics;
using Raylib_cs;

namespace ParkPilot.Desktop.Rendering.Recording;

/// <summary>
/// One recorded draw with the arguments it was given. <see cref="Box"/> holds a rectangle or up to four
/// points' worth of numbers, <see cref="Extra"/> the shape's further numbers (roundness, segments,
/// angles, thickness), <see cref="Matrix"/> a mesh's or sprite's final transform or a camera's view.
/// </summary>
internal readonly record struct DrawOp(DrawKind Kind, Rectangle Box, Vector4 Extra, Color Color, Color Color2 = default)
{
    public Matrix4x4 Matrix { get; init; }

    public Matrix4x4 Projection { get; init; }

    /// <summary>The mesh or sprite shape (a <c>PrimitiveMesh</c> or <c>SpriteShape</c>), or a render target's id.</summary>
    public int Shape { get; init; }

    /// <summary>A text's zero-terminated UTF-8 bytes.</summary>
    public byte[]? Text { get; init; }
}
