using System.Diagnostics;
using System.Numerics;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Demo;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Bench.Window;

/// <summary>
/// Frame time of the demonstration scene in the real window (engine step, lit world with shadows and
/// fog, three cameras, the full HUD) beside a bare raylib loop that draws the same meshes at the same
/// places with raylib's default material and nothing else. Run it under Xvfb for the software renderer.
/// </summary>
internal static class WindowBench
{
    private const int Warmup = 30;
    private const int Measured = 300;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720;
        bool antialias = !args.Contains("--no-msaa");
        List<(PrimitiveMesh Mesh, float Torus, Matrix4x4 World, Engine.Rendering.Color Color)> primitives = CapturePrimitives();
        double bare = Median(BareLoop(width, height, antialias, primitives));
        double game = Median(GameLoop(width, height, antialias));
        Console.WriteLine($"1280×720, {(antialias ? "4× MSAA" : "no MSAA")}, vsync off, {Environment.ProcessorCount} cores");
        Console.WriteLine();
        Console.WriteLine($"| loop | frame time (median of {Measured}) | frames per second |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine($"| bare raylib, {primitives.Count} meshes | {bare * 1000:0.00} ms | {1 / bare:0} |");
        Console.WriteLine($"| demonstration scene | {game * 1000:0.00} ms | {1 / game:0} |");
        Console.WriteLine($"| ratio game / bare | {game / bare:0.00}× | |");
        return 0;
    }

    private static List<(PrimitiveMesh, float, Matrix4x4, Engine.Rendering.Color)> CapturePrimitives()
    {
        using GameHost host = NewHost();
        host.Start(0);
        host.Step(1.0 / 60.0);
        return [.. host.Rendering.MeshRenderers
            .Where(r => r.Material is not null)
            .Select(r => (r.Mesh, r.TorusThickness, r.Transform.LocalToWorldMatrix, r.Material!.Color))];
    }

    private static GameHost NewHost() => new(new GameHostOptions
    {
        BuildList = new BuildList().Add(DemoScene.Name, DemoScene.Build),
        Headless = false,
        RandomSeed = 1,
    });

    private static List<double> GameLoop(int width, int height, bool antialias)
    {
        var times = new FrameTimes();
        using GameHost host = NewHost();
        host.Start(0);
        WindowRunner.Run(host, new WindowOptions
        {
            Width = width,
            Height = height,
            VSync = false,
            Antialias = antialias,
            FrameLimit = Warmup + Measured,
            FixedFrameDelta = 1.0 / 60.0,
            FrameObserver = times,
        });
        return times.Frames.Skip(Warmup).Select(f => f.Total).ToList();
    }

    private static List<double> BareLoop(int width, int height, bool antialias, List<(PrimitiveMesh Mesh, float Torus, Matrix4x4 World, Engine.Rendering.Color Color)> primitives)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(antialias ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(width, height, "bare raylib");
        var times = new List<double>();
        using (var meshes = new MeshCache())
        {
            Raylib_cs.Material material = LoadMaterialDefault();
            Matrix4x4[] worlds = [.. primitives.Select(p => Matrix4x4.Transpose(MeshCache.BaseTransform(p.Mesh) * p.World))];
            Raylib_cs.Color[] colors = [.. primitives.Select(p => SkyPalette.ToRaylib(p.Color))];
            Mesh[] gpu = [.. primitives.Select(p => meshes.Get(p.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : p.Mesh, p.Torus))];
            var camera = new Camera3D(new Vector3(0.6f, 5.2f, 5f), new Vector3(-1.9f, 0.8f, -13f), Vector3.UnitY, 60f, CameraProjection.Perspective);
            var clock = Stopwatch.StartNew();
            for (int frame = 0; frame < Warmup + Measured; frame++)
            {
                double start = clock.Elapsed.TotalSeconds;
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                Rlgl.SetClipPlanes(0.3, 600);
                BeginMode3D(camera);
                for (int i = 0; i < gpu.Length; i++)
                {
                    unsafe
                    {
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                    }

                    DrawMesh(gpu[i], material, worlds[i]);
                }

                EndMode3D();
                EndDrawing();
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
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
