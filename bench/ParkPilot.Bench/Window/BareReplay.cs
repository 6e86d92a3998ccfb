using System.Numerics;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Desktop.Rendering.Recording;
using ParkPilot.Desktop.Ui;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Bench.Window;

/// <summary>
/// A bare raylib loop that issues the draws a recorded window run issued, frame by frame: the same 2D
/// shapes and texts through the same raylib calls, the same meshes at the same transforms and colours
/// through raylib's default material (raylib's own shader, one draw call each, no instancing), the
/// same cameras' viewports and matrices, render targets and pass states. The fog-and-smoke shader is
/// replaced by the translucent rectangle it was recorded as. No engine, no scene, no game.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly FontLibrary _fonts = new(new DebugLog());
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private Raylib_cs.Material _material = LoadMaterialDefault();

    public BareReplay() => _fonts.ShareAtlasWithShapes();

    /// <summary>Draws one recorded frame and presents it.</summary>
    public void Frame(IReadOnlyList<DrawOp> ops)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < ops.Count; i++)
        {
            Draw(ops[i]);
        }

        EndDrawing();
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in _targets.Values)
        {
            UnloadRenderTexture(target);
        }

        _fonts.Dispose();
        _meshes.Dispose();
    }

    private void Draw(in DrawOp op)
    {
        Rectangle b = op.Box;
        Vector4 e = op.Extra;
        Raylib_cs.Color c = op.Color;
        switch (op.Kind)
        {
            case DrawKind.Rectangle:
                DrawRectangleRec(b, c);
                break;
            case DrawKind.RectangleRounded:
                DrawRectangleRounded(b, e.X, (int)e.Y, c);
                break;
            case DrawKind.RectangleRoundedLines:
                DrawRectangleRoundedLinesEx(b, e.X, (int)e.Y, e.Z, c);
                break;
            case DrawKind.Circle:
                DrawCircleV(new Vector2(b.X, b.Y), b.Width, c);
                break;
            case DrawKind.CircleSector:
                DrawCircleSector(new Vector2(b.X, b.Y), b.Width, e.X, e.Y, (int)e.Z, c);
                break;
            case DrawKind.Ring:
                DrawRing(new Vector2(b.X, b.Y), b.Width, b.Height, e.X, e.Y, (int)e.Z, c);
                break;
            case DrawKind.Ellipse:
                DrawEllipse((int)b.X, (int)b.Y, b.Width, b.Height, c);
                break;
            case DrawKind.Triangle:
                DrawTriangle(new Vector2(b.X, b.Y), new Vector2(b.Width, b.Height), new Vector2(e.X, e.Y), c);
                break;
            case DrawKind.Line:
                DrawLineEx(new Vector2(b.X, b.Y), new Vector2(b.Width, b.Height), e.X, c);
                break;
            case DrawKind.GradientVertical:
                DrawRectangleGradientV((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height, c, op.Color2);
                break;
            case DrawKind.Texture:
                var source = new Rectangle(e.X, e.Y, e.Z, e.W);
                DrawTexturePro(Target(op.Shape, (int)e.Z, (int)MathF.Abs(e.W)).Texture, source, b, Vector2.Zero, 0f, c);
                break;
            case DrawKind.Text:
                fixed (byte* bytes = op.Text)
                {
                    DrawTextEx(_fonts.For(b.Width, e.X > 0f), (sbyte*)bytes, new Vector2(b.X, b.Y), b.Width, b.Height, c);
                }

                break;
            case DrawKind.BeginScissor:
                BeginScissorMode((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height);
                break;
            case DrawKind.EndScissor:
                EndScissorMode();
                break;
            case DrawKind.ClearDepth:
                GlNative.TryClearDepth();
                break;
            case DrawKind.BeginTarget:
                BeginTextureMode(Target(op.Shape, (int)b.Width, (int)b.Height));
                break;
            case DrawKind.EndTarget:
                EndTextureMode();
                break;
            case DrawKind.BeginCamera:
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height);
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.SetMatrixProjection(op.Projection);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.SetMatrixModelView(op.Matrix);
                Rlgl.EnableDepthTest();
                break;
            case DrawKind.EndCamera:
                SceneRenderer.End3D((int)b.Width, (int)b.Height);
                break;
            case DrawKind.Mesh:
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = c;
                DrawMesh(_meshes.Get((PrimitiveMesh)op.Shape, e.X), _material, op.Matrix);
                break;
            case DrawKind.Sprite:
                SpritePainter.Draw((SpriteShape)op.Shape, op.Matrix, c);
                break;
            case DrawKind.BeginShadows:
                Rlgl.DisableDepthMask();
                Rlgl.SetCullFace(CullFront);
                break;
            case DrawKind.EndShadows:
                Rlgl.SetCullFace(CullBack);
                Rlgl.EnableDepthMask();
                break;
            case DrawKind.BeginTransparent:
                Rlgl.DisableDepthMask();
                break;
            case DrawKind.EndTransparent:
                Rlgl.EnableDepthMask();
                break;
            case DrawKind.BeginSprites:
                Rlgl.DisableBackfaceCulling();
                break;
            case DrawKind.EndSprites:
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                break;
        }
    }

    private RenderTexture2D Target(int id, int width, int height)
    {
        if (!_targets.TryGetValue(id, out RenderTexture2D target))
        {
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _targets[id] = target;
        }

        return target;
    }
}
