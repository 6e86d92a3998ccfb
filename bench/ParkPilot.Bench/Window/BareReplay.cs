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
/// replaced by the translucent rectangle it was recorded as. No engine, no scene, no game. With
/// <c>litShader</c> the meshes go through the game's own lit programs instead (one draw each, fixed
/// light and fog), which leaves only the engine's and the renderer's own work between the two loops.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly FontLibrary _fonts = new(new DebugLog());
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly LitPair? _lit;
    private readonly LitPair? _litShadows;
    private Raylib_cs.Material _material = LoadMaterialDefault();
    private bool _inShadows;

    public BareReplay(bool litShader)
    {
        _fonts.ShareAtlasWithShapes();
        if (litShader)
        {
            _lit = new LitPair(smoke: false, shadow: false);
            _litShadows = new LitPair(smoke: false, shadow: true);
        }
    }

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
        _lit?.Dispose();
        _litShadows?.Dispose();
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
                foreach (LitPair? pair in (ReadOnlySpan<LitPair?>)[_lit, _litShadows])
                {
                    pair?.Single.SetFrame(new Vector3(-0.4f, -1f, -0.3f), new Vector3(0.9f), new Vector3(0.35f), Vector3.Zero, new Vector3(0.7f, 0.8f, 0.9f), 0.002f, 0f, 0f);
                }

                break;
            case DrawKind.EndCamera:
                SceneRenderer.End3D((int)b.Width, (int)b.Height);
                break;
            case DrawKind.Mesh:
                DrawMesh(_meshes.Get((PrimitiveMesh)op.Shape, e.X), Surface(c), op.Matrix);
                break;
            case DrawKind.Sprite:
                SpritePainter.Draw((SpriteShape)op.Shape, op.Matrix, c);
                break;
            case DrawKind.BeginShadows:
                _inShadows = true;
                Rlgl.DisableDepthMask();
                Rlgl.SetCullFace(CullFront);
                break;
            case DrawKind.EndShadows:
                _inShadows = false;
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

    /// <summary>The material a mesh of colour <paramref name="color"/> is drawn with.</summary>
    private Raylib_cs.Material Surface(Raylib_cs.Color color)
    {
        if ((_inShadows ? _litShadows : _lit) is not { } pair)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            return _material;
        }

        pair.Single.SetSurface(color, Vector3.Zero, unlit: false);
        return pair.Single.Material;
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
