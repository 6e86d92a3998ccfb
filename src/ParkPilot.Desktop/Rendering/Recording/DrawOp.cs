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

    /// <summary>The mesh or sprite shape (a <c>PrimitiveMesh</c> or <c>SpriteShape</c>), a render target's id, or a count.</summary>
    public int Shape { get; init; }

    /// <summary>A text's zero-terminated UTF-8 bytes.</summary>
    public byte[]? Text { get; init; }

    /// <summary>A mesh copy's torus thickness (0 for other shapes).</summary>
    public float TorusThickness => Extra.X;

    /// <summary>A mesh copy's emitted light.</summary>
    public Vector3 Emission => new(Extra.Y, Extra.Z, Extra.W);

    /// <summary>A mesh copy drawn in its own colour, without light.</summary>
    public bool Unlit => Box.X > 0f;

    /// <summary>One copy of a mesh as raylib is given it: its shape, its final (transposed) transform and its surface.</summary>
    public static DrawOp MeshCopy(int shape, float torusThickness, Matrix4x4 transposed, Color color, Vector3 emission, bool unlit) =>
        new(DrawKind.Mesh, new Rectangle(unlit ? 1f : 0f, 0f, 0f, 0f), new Vector4(torusThickness, emission.X, emission.Y, emission.Z), color)
        {
            Shape = shape,
            Matrix = transposed,
        };

    /// <summary>A camera's light, eye and fog, packed into the matrix and the extra numbers.</summary>
    public static DrawOp Lighting(in LitFrame frame) =>
        new(DrawKind.Lighting, default, new Vector4(frame.FogColor, frame.Time), default)
        {
            Matrix = new Matrix4x4(
                frame.SunDirection.X, frame.SunDirection.Y, frame.SunDirection.Z, frame.FogDensity,
                frame.SunColor.X, frame.SunColor.Y, frame.SunColor.Z, frame.Smoke,
                frame.Ambient.X, frame.Ambient.Y, frame.Ambient.Z, 0f,
                frame.ViewPosition.X, frame.ViewPosition.Y, frame.ViewPosition.Z, 0f),
        };

    /// <summary>The fog-and-smoke effect's smoke over <paramref name="area"/>: its clock and strength in the extra numbers, its colour in the matrix's first row.</summary>
    public static DrawOp Smoke(Rectangle area, float time, float strength, Vector3 color) =>
        new(DrawKind.Smoke, area, new Vector4(time, strength, 0f, 0f), default)
        {
            Matrix = new Matrix4x4(color.X, color.Y, color.Z, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f),
        };

    /// <summary>The colour a <see cref="DrawKind.Smoke"/> op carries.</summary>
    public Vector3 SmokeColor => new(Matrix.M11, Matrix.M12, Matrix.M13);

    /// <summary>The frame a <see cref="DrawKind.Lighting"/> op carries.</summary>
    public LitFrame LitFrame => new(
        new Vector3(Matrix.M11, Matrix.M12, Matrix.M13),
        new Vector3(Matrix.M21, Matrix.M22, Matrix.M23),
        new Vector3(Matrix.M31, Matrix.M32, Matrix.M33),
        new Vector3(Matrix.M41, Matrix.M42, Matrix.M43),
        new Vector3(Extra.X, Extra.Y, Extra.Z),
        Matrix.M14,
        Matrix.M24,
        Extra.W);
}
