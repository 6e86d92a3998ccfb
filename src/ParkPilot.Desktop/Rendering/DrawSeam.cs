using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ParkPilot.Desktop.Rendering.Recording;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// Where the window's drawing meets raylib: the frame's start and end, the 2D calls the sky, the HUD
/// and the icons are drawn with (each draws exactly as the raylib call it names), and notes of the
/// world's cameras, passes and mesh copies. A benchmark installs an <see cref="IDrawSink"/> here to
/// write every draw down; the game installs none, and then the notes cost a null check.
/// </summary>
internal sealed unsafe class DrawSeam(IDrawSink? sink = null)
{
    /// <summary>Whether a sink is writing the draws down (notes that cost work to make are made only then).</summary>
    public bool IsRecording => sink is not null;

    /// <summary>Starts the window's frame, cleared to black.</summary>
    public void BeginFrame()
    {
        sink?.BeginFrame();
        BeginDrawing();
        ClearBackground(Color.Black);
    }

    /// <summary>Ends the frame and shows it.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One of the seam's steps of a frame, called on the seam like the others.")]
    public void Present() => EndDrawing();

    /// <summary>Notes a draw made elsewhere (a mesh copy, a camera, a pass) for the sink.</summary>
    public void Note(in DrawOp op) => sink?.Add(op);

    /// <summary>Notes a change of pass or state that carries no numbers.</summary>
    public void Note(DrawKind kind) => sink?.Add(new DrawOp(kind, default, default, default));

    public void Rectangle(Rectangle box, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Rectangle, box, default, color));
        DrawRectangleRec(box, color);
    }

    public void RectangleRounded(Rectangle box, float roundness, int segments, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.RectangleRounded, box, new Vector4(roundness, segments, 0f, 0f), color));
        DrawRectangleRounded(box, roundness, segments, color);
    }

    public void RectangleRoundedLines(Rectangle box, float roundness, int segments, float thickness, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.RectangleRoundedLines, box, new Vector4(roundness, segments, thickness, 0f), color));
        DrawRectangleRoundedLinesEx(box, roundness, segments, thickness, color);
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Circle, new Rectangle(centre.X, centre.Y, radius, 0f), default, color));
        DrawCircleV(centre, radius, color);
    }

    public void CircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.CircleSector, new Rectangle(centre.X, centre.Y, radius, 0f), new Vector4(startDegrees, endDegrees, segments, 0f), color));
        DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, color);
    }

    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, int segments, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Ring, new Rectangle(centre.X, centre.Y, inner, outer), new Vector4(startDegrees, endDegrees, segments, 0f), color));
        DrawRing(centre, inner, outer, startDegrees, endDegrees, segments, color);
    }

    public void Ellipse(int centreX, int centreY, float radiusX, float radiusY, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Ellipse, new Rectangle(centreX, centreY, radiusX, radiusY), default, color));
        DrawEllipse(centreX, centreY, radiusX, radiusY, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Triangle, new Rectangle(a.X, a.Y, b.X, b.Y), new Vector4(c.X, c.Y, 0f, 0f), color));
        DrawTriangle(a, b, c, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Line, new Rectangle(a.X, a.Y, b.X, b.Y), new Vector4(thickness, 0f, 0f, 0f), color));
        DrawLineEx(a, b, thickness, color);
    }

    public void GradientVertical(int x, int y, int width, int height, Color top, Color bottom)
    {
        sink?.Add(new DrawOp(DrawKind.GradientVertical, new Rectangle(x, y, width, height), default, top, bottom));
        DrawRectangleGradientV(x, y, width, height, top, bottom);
    }

    /// <summary>Part of a texture stretched over <paramref name="box"/>; <paramref name="recordAs"/> names it in a recording.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Color tint, int recordAs)
    {
        sink?.Add(new DrawOp(DrawKind.Texture, box, new Vector4(source.X, source.Y, source.Width, source.Height), tint) { Shape = recordAs });
        DrawTexturePro(texture, source, box, Vector2.Zero, 0f, tint);
    }

    /// <summary>A texture (bottom-up, like every render texture) inside <paramref name="box"/>'s ellipse; <paramref name="recordAs"/> names it in a recording.</summary>
    public void TextureEllipse(Texture2D texture, Rectangle box, Color tint, int recordAs)
    {
        sink?.Add(new DrawOp(DrawKind.TextureEllipse, box, new Vector4(texture.Width, texture.Height, 0f, 0f), tint) { Shape = recordAs });
        DrawTextureEllipse(texture, box, tint);
    }

    /// <summary>The picture inside the box's ellipse, as a fan of textured triangles through rlgl's batch.</summary>
    public static void DrawTextureEllipse(Texture2D texture, Rectangle box, Color tint)
    {
        const int segments = 48;
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var radius = new Vector2(box.Width / 2f, box.Height / 2f);
        // The texture after the mode: starting a new mode resets the batch's texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            FanVertex(centre, radius, 0f, 0f);
            FanVertex(centre, radius, MathF.Cos(a1), MathF.Sin(a1));
            FanVertex(centre, radius, MathF.Cos(a0), MathF.Sin(a0));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Inside a camera's 3D drawing, a vertical gradient over its whole viewport at the far end of the
    /// depth range: it fills only the pixels no surface has covered yet.
    /// </summary>
    public void SkyBehind(Color zenith, Color horizon)
    {
        sink?.Add(new DrawOp(DrawKind.SkyBehind, default, default, zenith, horizon));
        DrawSkyBehind(zenith, horizon);
    }

    /// <summary>The gradient of <see cref="SkyBehind"/>, drawn through rlgl's batch.</summary>
    public static void DrawSkyBehind(Color zenith, Color horizon)
    {
        // Just short of the far plane, so the depth test lets it through only where the buffer is clear.
        const float depth = 0.99999f;
        Rlgl.DrawRenderBatchActive();
        // Straight in clip space: rlgl's matrix stack would transform the corners on the CPU instead.
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, zenith.A);
        Rlgl.Vertex3f(-1f, 1f, depth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, depth);
        Rlgl.Vertex3f(1f, -1f, depth);
        Rlgl.Vertex3f(1f, -1f, depth);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, zenith.A);
        Rlgl.Vertex3f(1f, 1f, depth);
        Rlgl.Vertex3f(-1f, 1f, depth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>One line of zero-terminated UTF-8 text.</summary>
    public void Text(Font font, byte[] line, Vector2 at, float size, float spacing, bool bold, Color color)
    {
        sink?.Add(new DrawOp(DrawKind.Text, new Rectangle(at.X, at.Y, size, spacing), new Vector4(bold ? 1f : 0f, 0f, 0f, 0f), color) { Text = line });
        fixed (byte* bytes = line)
        {
            DrawTextEx(font, (sbyte*)bytes, at, size, spacing, color);
        }
    }

    public void BeginScissor(int x, int y, int width, int height)
    {
        sink?.Add(new DrawOp(DrawKind.BeginScissor, new Rectangle(x, y, width, height), default, default));
        BeginScissorMode(x, y, width, height);
    }

    public void EndScissor()
    {
        Note(DrawKind.EndScissor);
        EndScissorMode();
    }

    /// <summary>The point at (<paramref name="x"/>, <paramref name="y"/>) of the unit circle (y down), mapped onto the ellipse and the texture.</summary>
    private static void FanVertex(Vector2 centre, Vector2 radius, float x, float y)
    {
        Rlgl.TexCoord2f(0.5f + (0.5f * x), 0.5f - (0.5f * y));
        Rlgl.Vertex2f(centre.X + (radius.X * x), centre.Y + (radius.Y * y));
    }
}
