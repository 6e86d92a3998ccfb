using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Rendering;
using UiRect = ParkPilot.Engine.Ui.UiRect;
using ParkPilot.Desktop.Rendering.Recording;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = ParkPilot.Engine.Rendering.Camera;
using EngineColor = ParkPilot.Engine.Rendering.Color;
using EngineRenderTexture = ParkPilot.Engine.Rendering.RenderTexture;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// Draws the world: every active camera by depth (render-texture cameras first), each into its viewport
/// with its own clip planes, clearing to the sky, a colour or depth only; meshes lit by the sun through
/// the lit shader with distance fog, flat shadows cast on the ground, transparent meshes last, sprites,
/// then the camera's fog-and-smoke effect. Nothing here allocates per frame once the scene is seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowHeight = 0.045f;

    // Beyond this, shadows are too small and too deep in the haze to be worth a draw.
    private const float ShadowDistance = 70f;

    // rlgl's cull modes. A flattened caster keeps only its faces turned away from the sun, which
    // cover its shadow exactly once, so overlapping faces of one shape do not darken it twice.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly DrawSeam _draw;
    private readonly MeshCache _meshes = new();
    private readonly LitShaders _lit = new();
    private readonly MeshBatches _batches;
    private readonly SmokeOverlay _smoke = new();
    private readonly List<EngineCamera> _cameras = [];
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<EngineRenderTexture> _targets = [];
    private readonly DistanceComparer _byDistance = new();
    // Sorting through a comparer object makes a new delegate on every sort; this one is made once.
    private readonly Comparison<MeshRenderer> _byDistanceComparison;
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    private Vector3 _viewPosition;
    private float _time;
    private long _frame;
    private int _meshDrawCalls;
    private bool _shadowsThisCamera;
    private LitFrame _light;
    private (Raylib_cs.Color Zenith, Raylib_cs.Color Horizon)? _skyBehind;
    private Raylib_cs.Color _shade;
    private LitPair _pass;
    private ViewVolume _view;

    public SceneRenderer(DrawSeam draw)
    {
        _draw = draw;
        _byDistanceComparison = _byDistance.Compare;
        _batches = new MeshBatches(_meshes);
        _pass = _lit.Surfaces(_light);
    }

    /// <summary>Shadows drawn under objects (on by default; cheap enough for the software renderer).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>
    /// Draws every camera. A camera over the whole window fills it; a smaller viewport is placed within
    /// <paramref name="canvasArea"/> (the window pixels the UI canvas covers), so an inset stays where the
    /// HUD frames it whatever the window's shape. <paramref name="shake"/> moves the window's cameras.
    /// </summary>
    public void Draw(GameHost host, int width, int height, UiRect canvasArea, Vector3 shake)
    {
        // The run's own clock, so that a run with a fixed frame step shows the same smoke every time.
        _time = (float)host.Time.UnscaledTime;
        RenderSettings settings = host.Rendering;
        SortCameras(settings.Cameras);
        SkyPalette sky = SkyPalette.For(settings);
        bool windowDrawn = false;
        _frame++;
        _meshDrawCalls = 0;
        foreach (EngineCamera camera in _cameras)
        {
            // Off-screen pictures (the map) change slowly: they are redrawn every third frame.
            if (camera.TargetTexture is { } target && (_frame % 3 == 1 || target.BackendHandle is null))
            {
                RenderTexture2D rt = TargetFor(target);
                _draw.Note(new DrawOp(DrawKind.BeginTarget, new Rectangle(0, 0, target.Width, target.Height), default, default) { Shape = (int)rt.Id });
                BeginTextureMode(rt);
                DrawCamera(camera, settings, sky, target.Width, target.Height, new UiRect(0, 0, target.Width, target.Height), ViewportRect.Full, Vector3.Zero, first: true);
                EndTextureMode();
                _draw.Note(DrawKind.EndTarget);
            }
        }

        int firstShown = FirstUncoveredWindowCamera();
        for (int i = firstShown; i < _cameras.Count; i++)
        {
            EngineCamera camera = _cameras[i];
            if (camera.TargetTexture is null)
            {
                UiRect area = camera.Viewport == ViewportRect.Full ? new UiRect(0, 0, width, height) : canvasArea;
                DrawCamera(camera, settings, sky, width, height, area, camera.Viewport, shake, first: !windowDrawn);
                windowDrawn = true;
            }
        }

        if (!windowDrawn)
        {
            DrawSky(sky, 0, 0, width, height);
        }

        _draw.Note(new DrawOp(DrawKind.MeshDrawCalls, default, default, default) { Shape = _meshDrawCalls });
    }

    /// <summary>
    /// Frees the off-screen pictures no camera draws into any more (the last scene's map): each scene
    /// makes its own, and the old ones would otherwise stay in memory until the window closes.
    /// </summary>
    public void ReleaseUnusedTargets(RenderSettings settings)
    {
        IReadOnlyList<EngineCamera> cameras = settings.Cameras;
        _targets.RemoveAll(target =>
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].TargetTexture == target)
                {
                    return false;
                }
            }

            Release(target);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (EngineRenderTexture target in _targets)
        {
            Release(target);
        }

        _meshes.Dispose();
        _smoke.Dispose();
        _lit.Dispose();
    }

    private static void Release(EngineRenderTexture target)
    {
        if (target.BackendHandle is RenderTexture2D rt)
        {
            UnloadRenderTexture(rt);
            target.BackendHandle = null;
        }
    }

    private static Vector3 ToVector(EngineColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);

    private RenderTexture2D TargetFor(EngineRenderTexture target)
    {
        if (target.BackendHandle is RenderTexture2D existing)
        {
            return existing;
        }

        RenderTexture2D rt = LoadRenderTexture(target.Width, target.Height);
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.BackendHandle = rt;
        _targets.Add(target);
        return rt;
    }

    /// <summary>
    /// The window camera from which on drawing shows: one over the whole window that clears it to sky
    /// or colour hides every camera drawn before it, so those are not drawn at all.
    /// </summary>
    private int FirstUncoveredWindowCamera()
    {
        for (int i = _cameras.Count - 1; i >= 0; i--)
        {
            EngineCamera camera = _cameras[i];
            if (camera.TargetTexture is null && camera.Viewport == ViewportRect.Full && camera.Clear != CameraClear.DepthOnly)
            {
                return i;
            }
        }

        return 0;
    }

    private void SortCameras(IReadOnlyList<EngineCamera> cameras)
    {
        _cameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            EngineCamera camera = cameras[i];
            int j = _cameras.Count;
            while (j > 0 && _cameras[j - 1].Depth > camera.Depth)
            {
                j--;
            }

            _cameras.Insert(j, camera);
        }
    }

    private void DrawCamera(EngineCamera camera, RenderSettings settings, SkyPalette sky, int fbWidth, int fbHeight, UiRect area, ViewportRect viewport, Vector3 shake, bool first)
    {
        int x = (int)MathF.Round(area.X + (viewport.X * area.Width));
        int y = (int)MathF.Round(area.Y + (viewport.Y * area.Height));
        int w = Math.Max(1, (int)MathF.Round(viewport.Width * area.Width));
        int h = Math.Max(1, (int)MathF.Round(viewport.Height * area.Height));
        _draw.BeginScissor(x, y, w, h);
        _draw.Note(DrawKind.ClearDepth);
        if (!GlNative.TryClearDepth() && first)
        {
            Rlgl.ClearScreenBuffers();
        }

        FogAndSmokeEffect? effect = FogAndSmokeEffect.On(camera);
        switch (camera.Clear)
        {
            case CameraClear.Skybox when effect is not null:
                // Inside the fog the sky is fog too.
                Vector3 fog = ToVector(effect.FogColor) * Math.Clamp(settings.SkyExposure, 0.2f, 1f);
                _skyBehind = (SkyPalette.ToRaylib(fog * 0.92f), SkyPalette.ToRaylib(fog));
                break;
            case CameraClear.Skybox:
                _skyBehind = (SkyPalette.ToRaylib(sky.Zenith), SkyPalette.ToRaylib(sky.Horizon));
                break;
            case CameraClear.SolidColor:
                _draw.Rectangle(new Rectangle(x, y, w, h), SkyPalette.ToRaylib(camera.BackgroundColor));
                break;
        }

        // Shadows are drawn by the cameras that fill the window; insets and maps are too small to show them.
        _shadowsThisCamera = Shadows && camera.TargetTexture is null && viewport.Width * viewport.Height > 0.5f;
        Begin3D(camera, x, y, w, h, fbHeight, shake);
        ApplyFrameUniforms(settings, sky, camera, effect);
        DrawMeshes(settings);
        DrawSprites(settings, camera);
        _draw.Note(new DrawOp(DrawKind.EndCamera, new Rectangle(0, 0, fbWidth, fbHeight), default, default));
        End3D(fbWidth, fbHeight);
        if (effect is not null)
        {
            DrawSmoke(effect, x, y, w, h);
        }

        _draw.EndScissor();
    }

    private void DrawSky(SkyPalette sky, int x, int y, int w, int h) =>
        _draw.GradientVertical(x, y, w, h, SkyPalette.ToRaylib(sky.Zenith), SkyPalette.ToRaylib(sky.Horizon));

    private void Begin3D(EngineCamera camera, int x, int y, int w, int h, int fbHeight, Vector3 shake)
    {
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts viewport rows from the bottom.
        Rlgl.Viewport(x, fbHeight - y - h, w, h);
        double near = Math.Max(0.05, camera.NearClipPlane);
        double far = Math.Max(near + 0.1, camera.FarClipPlane);
        Rlgl.SetClipPlanes(near, far);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = (double)w / h;
        if (camera.Orthographic)
        {
            double half = camera.OrthographicSize;
            Rlgl.Ortho(-half * aspect, half * aspect, -half, half, near, far);
        }
        else
        {
            double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var transform = camera.Transform;
        _viewPosition = transform.Position + shake;
        Matrix4x4 view = Raymath.MatrixLookAt(_viewPosition, _viewPosition + transform.Forward, transform.Up);
        _view = new ViewVolume(_viewPosition, transform.Forward, transform.Up, (float)far, (float)aspect, camera.FieldOfView, camera.Orthographic, camera.OrthographicSize);
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        if (_draw.IsRecording)
        {
            _draw.Note(new DrawOp(DrawKind.BeginCamera, new Rectangle(x, fbHeight - y - h, w, h), default, default)
            {
                Matrix = Rlgl.GetMatrixModelview(),
                Projection = Rlgl.GetMatrixProjection(),
            });
        }
    }

    /// <summary>Ends a camera's 3D drawing and goes back to the whole framebuffer (also how the bare benchmark loop ends its cameras).</summary>
    internal static void End3D(int fbWidth, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
    }

    private void ApplyFrameUniforms(RenderSettings settings, SkyPalette sky, EngineCamera camera, FogAndSmokeEffect? effect)
    {
        Light? sun = settings.Sun;
        Vector3 sunColor = sun is null ? new Vector3(0.9f) : ToVector(sun.Color, sun.Intensity);
        if (sun is not null)
        {
            Vector3 forward = sun.Transform.Forward;
            // A sun at or below the horizon still lights from a little above, so shadows stay finite.
            _sunDirection = Vector3.Normalize(new Vector3(forward.X, Math.Min(forward.Y, -0.25f), forward.Z));
        }

        Vector3 ambient = ToVector(settings.AmbientColor) * Math.Clamp(settings.SkyExposure, 0.25f, 1.5f);
        Vector3 fogColor = effect is null ? sky.Horizon : ToVector(effect.FogColor) * Math.Clamp(settings.SkyExposure, 0.2f, 1f);
        float fogDensity = effect?.Density ?? (1.1f / Math.Max(50f, camera.FarClipPlane));
        float smoke = effect?.SmokeStrength ?? 0f;
        _light = new LitFrame(_sunDirection, sunColor, ambient, _viewPosition, fogColor, fogDensity, smoke, _time);
        _lit.SetFrame(_light);
        _draw.Note(DrawOp.Lighting(_light));
    }

    private void DrawMeshes(RenderSettings settings)
    {
        IReadOnlyList<MeshRenderer> renderers = settings.MeshRenderers;
        _transparent.Clear();
        _pass = Surfaces;
        _batches.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Material is not { } material || !InView(renderer))
            {
                continue;
            }

            if (material.Color.A < 0.99f)
            {
                _transparent.Add(renderer);
            }
            else if (renderer.Mesh == PrimitiveMesh.Capsule)
            {
                DrawRenderer(renderer, material);
            }
            else
            {
                var surface = MeshSurface.Of(material);
                Matrix4x4 final = Final(renderer.Mesh, renderer.Transform.LocalToWorldMatrix);
                Record(renderer.Mesh, renderer.TorusThickness, final, surface);
                _batches.Add(renderer.Mesh, renderer.TorusThickness, surface, final);
            }
        }

        _meshDrawCalls += _batches.Flush(Surfaces);
        if (_skyBehind is var (zenith, horizon))
        {
            // The sky goes behind what is drawn, where nothing is: on the software renderer the
            // pixels the world covers are the most of the window, and filling them twice is not free.
            _draw.SkyBehind(zenith, horizon);
            _skyBehind = null;
        }

        if (_shadowsThisCamera)
        {
            DrawShadows(renderers, settings);
        }

        if (_transparent.Count > 0)
        {
            _byDistance.From = _viewPosition;
            _transparent.Sort(_byDistanceComparison);
            _draw.Note(DrawKind.BeginTransparent);
            Rlgl.DisableDepthMask();
            foreach (MeshRenderer renderer in _transparent)
            {
                DrawRenderer(renderer, renderer.Material!);
            }

            Rlgl.EnableDepthMask();
            _draw.Note(DrawKind.EndTransparent);
        }
    }

    /// <summary>Whether the mesh (or, for a caster, its shadow) can show in the current camera.</summary>
    private bool InView(MeshRenderer renderer, bool shadow = false)
    {
        var t = renderer.Transform;
        Vector3 scale = t.LossyScale;
        // Half the diagonal of the unit shape scaled; a shadow reaches further than its caster.
        float radius = 0.87f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return shadow
            ? _view.Sees(t.Position, (radius * 2f) + 2f, ShadowDistance)
            : _view.Sees(t.Position, radius);
    }

    private void DrawRenderer(MeshRenderer renderer, ParkPilot.Engine.Rendering.Material material)
    {
        var surface = MeshSurface.Of(material);
        surface.ApplyTo(_pass.Single);
        DrawPrimitive(renderer, renderer.Transform.LocalToWorldMatrix, surface);
    }

    /// <summary>Draws one copy on its own; a null <paramref name="surface"/> is a shadow (the pass's surface is already set).</summary>
    private void DrawPrimitive(MeshRenderer renderer, Matrix4x4 world, MeshSurface? surface)
    {
        if (renderer.Mesh == PrimitiveMesh.Capsule)
        {
            // A capsule: a short cylinder between two flattened half-spheres.
            Matrix4x4 body = Matrix4x4.CreateScale(1f, 0.5f, 1f);
            DrawSingle(PrimitiveMesh.Cylinder, 0f, body * world, surface);
            DrawSingle(PrimitiveMesh.Sphere, 0f, body * Matrix4x4.CreateTranslation(0f, 0.25f, 0f) * world, surface);
            DrawSingle(PrimitiveMesh.Sphere, 0f, body * Matrix4x4.CreateTranslation(0f, -0.25f, 0f) * world, surface);
            return;
        }

        DrawSingle(renderer.Mesh, renderer.TorusThickness, world, surface);
    }

    private void DrawSingle(PrimitiveMesh mesh, float torusThickness, Matrix4x4 world, MeshSurface? surface)
    {
        Matrix4x4 final = Final(mesh, world);
        Record(mesh, torusThickness, final, surface);
        DrawMesh(surface is null ? _meshes.Shadow(mesh, torusThickness) : _meshes.Get(mesh, torusThickness), _pass.Single.Material, final);
        _meshDrawCalls++;
    }

    /// <summary>A copy's transform as raylib takes it: the generated shape brought to the unit shape, then placed; transposed.</summary>
    private static Matrix4x4 Final(PrimitiveMesh mesh, in Matrix4x4 world) => Matrix4x4.Transpose(MeshCache.BaseTransform(mesh) * world);

    /// <summary>Notes one copy of a mesh, as raylib is given it, when the frame is being recorded; a null surface is a shadow.</summary>
    private void Record(PrimitiveMesh mesh, float torusThickness, in Matrix4x4 final, MeshSurface? surface)
    {
        if (_draw.IsRecording)
        {
            MeshSurface shown = surface ?? new MeshSurface(_shade, Vector3.Zero, Unlit: false);
            _draw.Note(DrawOp.MeshCopy((int)mesh, torusThickness, final, shown.Color, shown.Emission, shown.Unlit));
        }
    }

    /// <summary>The programs for lit surfaces in the current camera (with or without smoke).</summary>
    private LitPair Surfaces => _lit.Surfaces(_light);

    /// <summary>The programs for shadows in the current camera.</summary>
    private LitPair ShadowCasts => _lit.Shadows(_light);

    /// <summary>
    /// Flat shadows: each caster squashed along the sun's direction onto the ground plane and drawn
    /// translucent.
    /// </summary>
    private void DrawShadows(IReadOnlyList<MeshRenderer> renderers, RenderSettings settings)
    {
        Vector3 l = _sunDirection;
        var project = new Matrix4x4(
            1f, 0f, 0f, 0f,
            -l.X / l.Y, 0f, -l.Z / l.Y, 0f,
            0f, 0f, 1f, 0f,
            l.X / l.Y * ShadowHeight, ShadowHeight, l.Z / l.Y * ShadowHeight, 1f);
        float darkness = 0.34f * Math.Clamp(settings.SkyExposure, 0.3f, 1f);
        _pass = ShadowCasts;
        _shade = new Raylib_cs.Color(0, 0, 0, (int)(darkness * 255f));
        _pass.Single.SetSurface(_shade, Vector3.Zero, unlit: false);
        _pass.Instanced.SetSurface(_shade, Vector3.Zero, unlit: false);
        _batches.Begin();
        _draw.Note(DrawKind.BeginShadows);
        Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(CullFront);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh == PrimitiveMesh.Plane || renderer.Material is not { } material
                || material.Unlit || material.Color.A < 0.99f || !InView(renderer, shadow: true))
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            if (world.M42 < -0.05f)
            {
                continue; // below the ground: nothing to cast onto
            }

            if (renderer.Mesh == PrimitiveMesh.Capsule)
            {
                DrawPrimitive(renderer, world * project, surface: null);
            }
            else
            {
                Matrix4x4 final = Final(renderer.Mesh, world * project);
                Record(renderer.Mesh, renderer.TorusThickness, final, surface: null);
                _batches.Add(renderer.Mesh, renderer.TorusThickness, null, final);
            }
        }

        _meshDrawCalls += _batches.Flush(_pass);

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        _pass = Surfaces;
        _draw.Note(DrawKind.EndShadows);
    }

    private void DrawSprites(RenderSettings settings, EngineCamera camera)
    {
        IReadOnlyList<SpriteRenderer> sprites = settings.SpriteRenderers;
        if (sprites.Count == 0)
        {
            return;
        }

        _draw.Note(DrawKind.BeginSprites);
        Rlgl.DisableBackfaceCulling();
        Quaternion facing = camera.Transform.Rotation;
        foreach (SpriteRenderer sprite in sprites)
        {
            var t = sprite.Transform;
            Matrix4x4 world = sprite.Billboard
                ? Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(t.Position)
                : t.LocalToWorldMatrix;
            Matrix4x4 size = Matrix4x4.CreateScale(sprite.Size.X, 1f, sprite.Size.Y);
            Raylib_cs.Color color = SkyPalette.ToRaylib(sprite.Color);
            _draw.Note(new DrawOp(DrawKind.Sprite, default, default, color) { Shape = (int)sprite.Shape, Matrix = size * world });
            SpritePainter.Draw(sprite.Shape, size * world, color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _draw.Note(DrawKind.EndSprites);
    }

    private void DrawSmoke(FogAndSmokeEffect effect, int x, int y, int w, int h)
    {
        var area = new Rectangle(x, y, w, h);
        _draw.Note(DrawOp.Smoke(area, _time, effect.SmokeStrength, ToVector(effect.FogColor)));
        _smoke.Draw(area, _time, effect.SmokeStrength, ToVector(effect.FogColor));
    }

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 From { get; set; }

        // Farthest first, so nearer glass and water blend over what lies behind.
        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, From).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, From));
    }
}
