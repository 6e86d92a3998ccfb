/*
 * Prints a Markdown table that sets the game's median frame time beside that of a bare drawing
 * loop. Run first captures the level's meshes, camera and clip planes, since the bare loop draws
 * from them, then times the bare loop and after it the game, each in a window of its own. Both
 * loops run Warmup + Measured frames and drop the first Warmup, and both medians are in seconds
 * until they are printed. The game loop starts its session with the same level and skip as the
 * capture, so the two loops begin from matching scenes.
 */
using System.Diagnostics;
using System.Numerics;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Bench.Window;

/// <summary>
/// Frame time of career level 1 in the real window while the autopilot drives it (engine step, lit world
/// with shadows, the map camera, the full HUD) beside a bare raylib loop that draws the level's meshes as
/// they stand when the window opens, from the same camera, with raylib's default material and nothing
/// else. Run it under Xvfb for the software renderer.
/// </summary>
internal static class WindowBench
{
    private const int Level = 1;
    private const int SkippedFrames = 240;
    /// <summary>
    /// Frames drawn but left out of the median: each loop is given 30 + 300 = 330 frames and keeps
    /// the last 300.
    /// </summary>
    private const int Warmup = 30;
    private const int Measured = 300;

    public static int Run(string[] args)
    {
        // The heading printed below spells this size out as text, so the two must change together.
        int width = 1280, height = 720;
        bool antialias = !args.Contains("--no-msaa");
        (List<(PrimitiveMesh Mesh, float Torus, Matrix4x4 World, Engine.Rendering.Color Color)> primitives, Camera3D view, Vector2 clip) = CaptureFirstFrame();
        double bare = Median(BareLoop(width, height, antialias, primitives, view, clip));
        double game = Median(GameLoop(width, height, antialias));
        Console.WriteLine($"1280×720, {(antialias ? "4× MSAA" : "no MSAA")}, vsync off, {Environment.ProcessorCount} cores");
        Console.WriteLine();
        Console.WriteLine($"| loop | frame time (median of {Measured}) | frames per second |");
        Console.WriteLine("|---|---|---|");
        // Frames per second is the inverse of the median: 0.004 s prints as 4.00 ms and 250.
        Console.WriteLine($"| bare raylib, {primitives.Count} meshes | {bare * 1000:0.00} ms | {1 / bare:0} |");
        Console.WriteLine($"| level {Level}, autopilot driving | {game * 1000:0.00} ms | {1 / game:0} |");
        Console.WriteLine($"| ratio game / bare | {game / bare:0.00}× | |");
        return 0;
    }

    /// <summary>The meshes drawn when the window opens on the level, and the full-window camera they are seen from (with its near and far planes).</summary>
    private static (List<(PrimitiveMesh, float, Matrix4x4, Engine.Rendering.Color)>, Camera3D, Vector2) CaptureFirstFrame()
    {
        // The session is disposed on return, so the list below is filled at once rather than left
        // as a lazy query over its renderers.
        using var session = LevelSession.Start(Level, SkippedFrames);
        RenderSettings rendering = session.Host.Rendering;
        // Cameras that render to a texture are passed over; of those that draw to the window, the
        // one with the greatest Depth is used. The level must have at least one.
        Engine.Rendering.Camera camera = rendering.Cameras.Where(c => c.TargetTexture is null).MaxBy(c => c.Depth)!;
        Vector3 eye = camera.Transform.Position;
        // Camera3D takes a point to look at, not a direction, hence eye + forward.
        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        return ([.. rendering.MeshRenderers
            .Where(r => r.Material is not null)
            .Select(r => (r.Mesh, r.TorusThickness, r.Transform.LocalToWorldMatrix, r.Material!.Color))],
            view,
            new Vector2(camera.NearClipPlane, camera.FarClipPlane));
    }

    private static List<double> GameLoop(int width, int height, bool antialias)
    {
        var times = new FrameTimes();
        using var session = LevelSession.Start(Level, SkippedFrames);
        WindowRunner.Run(session.Host, new WindowOptions
        {
            Width = width,
            Height = height,
            VSync = false,
            Antialias = antialias,
            FrameLimit = Warmup + Measured,
            FixedFrameDelta = LevelSession.FrameDelta,
            BeforeStep = session.Pilot.BeforeFrame,
            FrameObserver = times,
        });
        // Frame order matters here: the warm-up frames are cut before Median sorts the list.
        return times.Frames.Skip(Warmup).Select(f => f.Total).ToList();
    }

    private static List<double> BareLoop(int width, int height, bool antialias, List<(PrimitiveMesh Mesh, float Torus, Matrix4x4 World, Engine.Rendering.Color Color)> primitives, Camera3D camera, Vector2 clip)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is a window hint that raylib reads in InitWindow, so it has to be set
        // before the window opens.
        SetConfigFlags(antialias ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(width, height, "bare raylib");
        var times = new List<double>();
        // The block disposes the cache before CloseWindow takes away the graphics context its
        // meshes live in.
        using (var meshes = new MeshCache())
        {
            Raylib_cs.Material material = LoadMaterialDefault();
            // System.Numerics multiplies row vectors, so the base transform applies first and the
            // world second; raylib expects the transposed layout.
            Matrix4x4[] worlds = [.. primitives.Select(p => Matrix4x4.Transpose(MeshCache.BaseTransform(p.Mesh) * p.World))];
            Raylib_cs.Color[] colors = [.. primitives.Select(p => SkyPalette.ToRaylib(p.Color))];
            // A capsule is drawn with the cylinder mesh, while its matrix above still uses the
            // capsule's own base transform.
            Mesh[] gpu = [.. primitives.Select(p => meshes.Get(p.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : p.Mesh, p.Torus))];
            var clock = Stopwatch.StartNew();
            for (int frame = 0; frame < Warmup + Measured; frame++)
            {
                double start = clock.Elapsed.TotalSeconds;
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                // BeginMode3D builds its projection from the current clip planes, so they are set
                // before it.
                Rlgl.SetClipPlanes(clip.X, clip.Y);
                BeginMode3D(camera);
                for (int i = 0; i < gpu.Length; i++)
                {
                    unsafe
                    {
                        // One material serves all meshes, so its colour is rewritten before each
                        // draw; Maps is a raw pointer, hence unsafe.
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                    }

                    DrawMesh(gpu[i], material, worlds[i]);
                }

                EndMode3D();
                EndDrawing();
                // The time is read after EndDrawing, so it includes submitting the frame and
                // swapping buffers.
                if (frame >= Warmup)
                {
                    times.Add(clock.Elapsed.TotalSeconds - start);
                }
            }
        }

        CloseWindow();
        return times;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place. An even count takes the upper middle value: of 300
        // times, index 150, the 151st smallest. An empty list gives NaN.
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
