using System.Globalization;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Scenes.Demo;

namespace ParkPilot.DemoWindow;

/// <summary>
/// Opens the demonstration scene in a window (for the smoke test, screenshots and by hand), or with
/// --audio-check plays every clip of the game's sound set on the real audio device without a window.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? screenshot = null;
        int? frames = null;
        double? fixedDelta = null;
        int width = 1280, height = 720;
        bool vsync = true;
        double? audioSeconds = null;
        bool fog = false;
        bool night = false;
        string? ads = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--screenshot": screenshot = Next(); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--fixed-dt": fixedDelta = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    string[] parts = Next().Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--no-vsync": vsync = false; break;
                case "--fog": fog = true; break;
                case "--night": night = true; break;
                case "--ads": ads = Next(); break;
                case "--audio-check": audioSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("usage: ParkPilot.DemoWindow [--screenshot FILE] [--frames N] [--fixed-dt S] [--size WxH] [--no-vsync] [--fog] [--night] [--ads mrec|interstitial|rewarded] | --audio-check SECONDS");
                    return 2;
            }
        }

        if (audioSeconds is double seconds)
        {
            return AudioCheck.Run(seconds);
        }

        void Build(Scene scene)
        {
            DemoScene.Build(scene);
            if (fog)
            {
                scene.FindIncludingInactive("Main Camera")!.GetComponent<FogAndSmokeEffect>()!.Enabled = true;
                scene.FindIncludingInactive("FogToggle")!.GetComponent<Toggle>()!.SetIsOnWithoutNotify(true);
            }

            if (ads is not null)
            {
                AdManagerPrefab.Create(scene);
                scene.CreateObject("Ad Showcase").AddComponent(new AdShowcase { Kind = ads });
            }

            if (night)
            {
                // What the game's night mode sets: a dim blue sun and a dark sky.
                scene.FindIncludingInactive("Directional Light")!.GetComponent<Light>()!.Color = new Color(0.45f, 0.52f, 0.8f);
                scene.Host.Rendering.Skybox!.SetFloat(RenderSettings.ExposureProperty, 0.3f);
            }
        }

        using GameHost host = CreateHost(Build, headless: false);
        host.Start(0);
        return WindowRunner.Run(host, new WindowOptions
        {
            Width = width,
            Height = height,
            VSync = vsync,
            ScreenshotPath = screenshot,
            FrameLimit = frames,
            FixedFrameDelta = fixedDelta,
        });
    }

    internal static GameHost CreateHost(Action<Scene> build, bool headless) => new(new GameHostOptions
    {
        BuildList = new BuildList().Add(DemoScene.Name, build),
        Headless = headless,
        LogSinks = [new TextWriterLogSink(Console.Out)],
        RandomSeed = 1,
    });
}
