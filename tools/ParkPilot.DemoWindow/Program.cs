using System.Globalization;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.DemoWindow;

/// <summary>
/// Opens a career level (level 1 unless told) in a window, for the smoke test, screenshots and by hand,
/// or with --audio-check plays every clip of the game's sound set on the real audio device without a window.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: ParkPilot.DemoWindow [--level N] [--autopilot] [--skip FRAMES] [--screenshot FILE] [--frames N] [--fixed-dt S] [--size WxH] [--no-vsync] [--ads mrec|interstitial|rewarded] | --audio-check SECONDS";

    private static int Main(string[] args)
    {
        string? screenshot = null;
        int? frames = null;
        double? fixedDelta = null;
        int width = 1280, height = 720;
        bool vsync = true;
        double? audioSeconds = null;
        int level = 1;
        bool autopilot = false;
        int skipped = 0;
        string? ads = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--autopilot": autopilot = true; break;
                case "--skip": skipped = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = Next(); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--fixed-dt": fixedDelta = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    string[] parts = Next().Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--no-vsync": vsync = false; break;
                case "--ads": ads = Next(); break;
                case "--audio-check": audioSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        if (audioSeconds is double seconds)
        {
            return AudioCheck.Run(seconds);
        }

        using GameHost host = CreateLevelHost(level);
        Autopilot? pilot = autopilot ? new Autopilot(host, new AutopilotOptions { Level = level }) : null;
        AdShowcase? showcase = ads is null ? null : new AdShowcase(host, ads);
        void BeforeFrame()
        {
            pilot?.BeforeFrame();
            showcase?.BeforeFrame();
        }

        // Frames stepped before the window opens (the loading screen and the objective, with the autopilot).
        double skipDelta = fixedDelta ?? (1.0 / 60.0);
        for (int i = 0; i < skipped; i++)
        {
            BeforeFrame();
            host.Step(skipDelta);
        }

        return WindowRunner.Run(host, new WindowOptions
        {
            Width = width,
            Height = height,
            VSync = vsync,
            ScreenshotPath = screenshot,
            FrameLimit = frames,
            FixedFrameDelta = fixedDelta,
            BeforeStep = BeforeFrame,
        });
    }

    /// <summary>A run of the whole game, as the program hosts it, asked to start at <paramref name="level"/> in the gameplay scene.</summary>
    private static GameHost CreateLevelHost(int level)
    {
        // The update check has nowhere to go: it fails quietly, as it does offline.
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: false, [new TextWriterLogSink(Console.Out)], recordAdCalls: false));
        host.Settings.SetInt(GameConstant.currentLevelpref, level);
        host.Settings.SetInt(GameConstant.unlockLevelsPref, level);
        host.Start(GameScenes.Gameplay);
        return host;
    }
}
