/*
 * Turns a shape into triangles on the y = 0 plane and sends them to rlgl under the sprite's world
 * matrix. Draw opens the matrix and triangle scopes, the helpers only emit vertices inside them,
 * and Draw closes both, so a helper called outside Draw would have no batch to write to.
 */
using System.Numerics;
using Raylib_cs;
using SpriteShape = ParkPilot.Engine.Rendering.SpriteShape;

namespace ParkPilot.Desktop.Rendering;

/// <summary>Flat unlit shapes in the XZ plane (1×1 before scale), drawn through rlgl's batch.</summary>
internal static class SpritePainter
{
    private const int Segments = 32;

    public static void Draw(SpriteShape shape, Matrix4x4 world, Color color)
    {
        Rlgl.PushMatrix();
        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        switch (shape)
        {
            case SpriteShape.Quad:
                Quad(-0.5f, -0.5f, 0.5f, 0.5f);
                break;
            case SpriteShape.Circle:
                Ring(0f, 0.5f);
                break;
            case SpriteShape.Ring:
                Ring(0.36f, 0.5f);
                break;
            case SpriteShape.Arrow:
                // The shaft ends at z = -0.1, where the head begins; the tip is at z = -0.5, so
                // the arrow points along -Z.
                Quad(-0.15f, -0.1f, 0.15f, 0.5f);
                Triangle(new Vector2(-0.4f, -0.1f), new Vector2(0f, -0.5f), new Vector2(0.4f, -0.1f));
                break;
        }

        Rlgl.End();
        Rlgl.PopMatrix();
    }

    private static void Quad(float x0, float z0, float x1, float z1)
    {
        Triangle(new Vector2(x0, z0), new Vector2(x0, z1), new Vector2(x1, z1));
        Triangle(new Vector2(x0, z0), new Vector2(x1, z1), new Vector2(x1, z0));
    }

    private static void Ring(float inner, float outer)
    {
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments;
            float a1 = (i + 1) * MathF.Tau / Segments;
            Vector2 d0 = new(MathF.Cos(a0), MathF.Sin(a0));
            Vector2 d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            Triangle(d0 * outer, d1 * outer, d1 * inner);
            // With inner at 0 the first triangle already reaches the centre, and this one would
            // have no area.
            if (inner > 0f)
            {
                Triangle(d0 * outer, d1 * inner, d0 * inner);
            }
        }
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex3f(a.X, 0f, a.Y);
        Rlgl.Vertex3f(b.X, 0f, b.Y);
        Rlgl.Vertex3f(c.X, 0f, c.Y);
    }
}
