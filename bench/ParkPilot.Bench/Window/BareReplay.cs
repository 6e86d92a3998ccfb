/*
 * Replays a recorded list of draw operations through raylib and counts what it draws. Frame resets
 * the counters and hands each operation to Draw, which issues 2D and state operations at once and
 * passes mesh copies to DrawCopy. Copies are either drawn immediately or gathered in batches, and
 * any operation other than a mesh flushes the gathered ones first, so they are drawn under the
 * pass state and light they were recorded with. The pass flags, the current light and the render
 * targets are shared by these steps. The window must be open before construction and stay open
 * until Dispose has run.
 */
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
/// shapes and texts through the same raylib calls, the same cameras' viewports and matrices, render
/// targets and pass states, and the same mesh copies at the same transforms and surfaces. By default
/// (<see cref="BareShading.Instanced"/>) the copies go through the game's lit shader with each camera's
/// recorded light and fog, grouped by shape and surface into one instanced draw per group within each
/// pass, so it draws the game's picture with nothing of the engine, the scene or the renderer's own work;
/// the fog-and-smoke effect's smoke goes through the game's smoke shader with the recorded clock.
/// <see cref="BareShading.Plain"/> draws each copy on its own with raylib's default material.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly BareShading _shading;
    private readonly MeshCache _meshes = new();
    private readonly MeshBatches _batches;
    private readonly LitShaders _lit = new();
    private readonly SmokeOverlay _smoke = new();
    private readonly FontLibrary _fonts = new(new DebugLog());
    /// <summary>
    /// Keyed by the recorded target id, filled on first use and kept across frames until Dispose.
    /// </summary>
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    /// <summary>
    /// This initialiser runs at construction and needs raylib's graphics context, hence the window
    /// must already be open.
    /// </summary>
    private Raylib_cs.Material _plain = LoadMaterialDefault();
    /// <summary>
    /// Taken from the latest Lighting operation and read again at flush time; it cannot change
    /// under a pending batch, because Lighting itself flushes first.
    /// </summary>
    private LitFrame _light;
    private bool _inShadows;
    private bool _inTransparent;
    /// <summary>
    /// True from the first gathered copy until the flush; it stays false throughout in Plain
    /// shading.
    /// </summary>
    private bool _batching;
    /// <summary>
    /// Totals for the current frame only. The shadow figures are parts of the copy and triangle
    /// totals, not additions to them.
    /// </summary>
    private int _copies, _shadowCopies, _gameDrawCalls, _bareDrawCalls, _shapes, _texts;
    private long _triangles, _shadowTriangles;

    public BareReplay(BareShading shading)
    {
        _shading = shading;
        _batches = new MeshBatches(_meshes);
        _fonts.ShareAtlasWithShapes();
    }

    /// <summary>Draws one recorded frame and presents it; what it drew.</summary>
    public ReplayCounts Frame(IReadOnlyList<DrawOp> ops, string? screenshotPath = null)
    {
        _copies = _shadowCopies = _gameDrawCalls = _bareDrawCalls = _shapes = _texts = 0;
        _triangles = _shadowTriangles = 0;
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < ops.Count; i++)
        {
            Draw(ops[i]);
        }

        // A list that ends in a mesh has no later operation to trigger the flush, so its last
        // batch is drawn here, before the frame is presented.
        FlushBatches();
        if (screenshotPath is not null)
        {
            // raylib queues 2D shapes and text; without this the image would lack whatever is
            // still queued. The read must also come before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = LoadImageFromScreen();
            ExportImage(shot, screenshotPath);
            UnloadImage(shot);
        }

        EndDrawing();
        return new ReplayCounts(_copies, _shadowCopies, _triangles, _shadowTriangles, _gameDrawCalls, _bareDrawCalls, _shapes, _texts);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in _targets.Values)
        {
            UnloadRenderTexture(target);
        }

        _fonts.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _smoke.Dispose();
    }

    private void Draw(in DrawOp op)
    {
        // Flushing comes before the operation takes effect. For BeginShadows, three meshes,
        // EndShadows, the three are drawn here while _inShadows is still true and depth writes are
        // still off; only then does EndShadows restore the state.
        if (op.Kind != DrawKind.Mesh)
        {
            FlushBatches();
        }

        // Relies on the order of DrawKind: moving a member across TextureEllipse changes the shape
        // count.
        if (op.Kind <= DrawKind.TextureEllipse)
        {
            _shapes++;
        }

        // Box and Extra are general slots whose meaning depends on the kind: a circle keeps its
        // radius in Width, a line its end point in Width and Height, and a text its font size and
        // spacing there.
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
                // raylib flips the image when the source height is negative, so the sign stays in
                // the source rectangle but not in the target's size: Extra (0, 0, 512, -256) asks
                // for a 512 by 256 target.
                DrawTexturePro(Target(op.Shape, (int)e.Z, (int)MathF.Abs(e.W)).Texture, source, b, Vector2.Zero, 0f, c);
                break;
            case DrawKind.TextureEllipse:
                DrawSeam.DrawTextureEllipse(Target(op.Shape, (int)e.X, (int)e.Y).Texture, b, c);
                break;
            case DrawKind.Text:
                _texts++;
                // raylib reads a C string through this pointer, so the recorded bytes must end in
                // a zero, and they stay pinned during the call.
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
                // Draws the queued 2D work while the old viewport and matrices still apply; later
                // it would come out through the camera.
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height);
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.SetMatrixProjection(op.Projection);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.SetMatrixModelView(op.Matrix);
                Rlgl.EnableDepthTest();
                break;
            case DrawKind.Lighting:
                _light = op.LitFrame;
                _lit.SetFrame(_light);
                break;
            case DrawKind.SkyBehind:
                DrawSeam.DrawSkyBehind(c, op.Color2);
                break;
            case DrawKind.EndCamera:
                SceneRenderer.End3D((int)b.Width, (int)b.Height);
                break;
            case DrawKind.Mesh:
                DrawCopy(op);
                break;
            case DrawKind.Sprite:
                SpritePainter.Draw((SpriteShape)op.Shape, op.Matrix, c);
                break;
            case DrawKind.BeginShadows:
                _inShadows = true;
                // Shadow copies are tested against depth without writing it, and only their back
                // faces are drawn. Both settings outlast the pass, so EndShadows has to undo them.
                Rlgl.DisableDepthMask();
                Rlgl.SetCullFace(CullFront);
                break;
            case DrawKind.EndShadows:
                _inShadows = false;
                Rlgl.SetCullFace(CullBack);
                Rlgl.EnableDepthMask();
                break;
            case DrawKind.BeginTransparent:
                _inTransparent = true;
                // Without depth writes, a transparent copy does not hide another one behind it
                // that is drawn later.
                Rlgl.DisableDepthMask();
                break;
            case DrawKind.EndTransparent:
                _inTransparent = false;
                Rlgl.EnableDepthMask();
                break;
            case DrawKind.BeginSprites:
                Rlgl.DisableBackfaceCulling();
                break;
            case DrawKind.EndSprites:
                // Anything still queued must be drawn before culling returns, or faces turned away
                // from the camera would vanish.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                break;
            case DrawKind.Smoke:
                _smoke.Draw(b, e.X, e.Y, op.SmokeColor);
                break;
            case DrawKind.MeshDrawCalls:
                // Draws nothing: Shape carries a number of draw calls here, added up for
                // comparison with the bare loop's own count.
                _gameDrawCalls += op.Shape;
                break;
        }
    }

    private void DrawCopy(in DrawOp op)
    {
        var shape = (PrimitiveMesh)op.Shape;
        Mesh mesh = _inShadows ? _meshes.Shadow(shape, op.TorusThickness) : _meshes.Get(shape, op.TorusThickness);
        _copies++;
        _triangles += mesh.TriangleCount;
        if (_inShadows)
        {
            _shadowCopies++;
            _shadowTriangles += mesh.TriangleCount;
        }

        var surface = new MeshSurface(op.Color, op.Emission, op.Unlit);
        if (_shading == BareShading.Plain)
        {
            _plain.Maps[(int)MaterialMapIndex.Albedo].Color = op.Color;
            DrawMesh(mesh, _plain, op.Matrix);
            _bareDrawCalls++;
        }
        else if (_inTransparent)
        {
            // Drawn singly in recorded order, because blending depends on order and grouping by
            // shape would change it.
            LitProgram single = _lit.Surfaces(_light).Single;
            surface.ApplyTo(single);
            DrawMesh(mesh, single.Material, op.Matrix);
            _bareDrawCalls++;
        }
        else
        {
            if (!_batching)
            {
                _batches.Begin();
                _batching = true;
                if (_inShadows)
                {
                    // The first copy's surface serves the whole shadow batch. It is set on both
                    // programs because the flush is handed the pair.
                    LitPair shadows = _lit.Shadows(_light);
                    surface.ApplyTo(shadows.Single);
                    surface.ApplyTo(shadows.Instanced);
                }
            }

            // Shadows are one colour: grouped by shape alone, as the game groups them.
            _batches.Add(shape, op.TorusThickness, _inShadows ? null : surface, op.Matrix);
        }
    }

    /// <summary>
    /// Does nothing when no copies are waiting, so Draw can call it before every operation that is
    /// not a mesh.
    /// </summary>
    private void FlushBatches()
    {
        if (_batching)
        {
            // Flush returns how many draw calls it made, which keeps the bare count true for
            // grouped copies.
            _bareDrawCalls += _batches.Flush(_inShadows ? _lit.Shadows(_light) : _lit.Surfaces(_light));
            _batching = false;
        }
    }

    /// <summary>
    /// Width and height matter only when an id is first seen; later calls return the existing
    /// target whatever size they pass.
    /// </summary>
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
