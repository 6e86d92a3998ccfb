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
}
