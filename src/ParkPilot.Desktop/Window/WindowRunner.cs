using System.Diagnostics;
using System.Numerics;
using ParkPilot.Desktop.Audio;
using ParkPilot.Desktop.Cli;
using ParkPilot.Desktop.Input;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Desktop.Rendering.Recording;
using ParkPilot.Desktop.Ui;
using ParkPilot.Engine;
using ParkPilot.Engine.Ui;
using Image = Raylib_cs.Image;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// The game in a window. Each frame: read raylib's input into the host, step the host by the real
/// time that passed, play its audio, draw its cameras and then its canvases, and show the frame.
/// </summary>
public static class WindowRunner
{
    /// <summary>What <see cref="Run(GameHost, WindowOptions)"/> returns when no window could be opened.</summary>
    public const int WindowUnavailable = 1;

    private const float VibrationRumble = 0.6f;

    /// <summary>The command line's entry: the game in a 1280×720 window for the options' frames; headless where no window opens.</summary>
    public static int Run(GameHost host, DesktopOptions options, RunDirector? director = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        int exitCode = Run(host, new WindowOptions
        {
            FrameLimit = options.Frames,
            FixedFrameDelta = options.WindowFrameDelta,
            ScreenshotPath = options.ScreenshotPath,
            BeforeStep = director is null ? null : director.BeforeFrame,
            StopAfterStep = director is null ? null : director.AfterFrame,
        });
        if (exitCode != WindowUnavailable)
        {
            return exitCode;
        }

        Console.Error.WriteLine(options.ScreenshotPath is null
            ? "The game window could not be opened; running headless."
            : "The game window could not be opened; running headless, so no screenshot is saved.");
        return HeadlessRunner.Run(host, options, director);
    }

    /// <summary>Runs <paramref name="host"/> in a window until it closes, the game quits or the frame limit is reached.</summary>
    /// <returns>0 after a normal close; <see cref="WindowUnavailable"/> when no window could be opened.</returns>
    public static int Run(GameHost host, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            host.Log.Write("The window could not be opened.");
            return WindowUnavailable;
        }

        try
        {
            SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            SetWindowMinSize(480, 270);
            WindowIcon.Apply();
            if (options.Fullscreen)
            {
                ParkPilot.Game.Frontend.Options.GameOptions.SetFullscreen(host.Settings, true);
            }

            RunLoop(host, options);
        }
        finally
        {
            CloseWindow();
        }

        return 0;
    }

    private static void RunLoop(GameHost host, WindowOptions options)
    {
        using var fonts = new FontLibrary(host.Log);
        fonts.ShareAtlasWithShapes();
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer(fonts);
        using var audio = new RaylibAudio(host);
        var input = new InputFeeder();
        var playerOptions = new PlayerOptions();
        var shake = new CameraShake();
        void OnVibrated()
        {
            shake.Start();
            SetGamepadVibration(0, VibrationRumble, VibrationRumble, CameraShake.Duration);
        }

        host.Device.Vibrated += OnVibrated;
        DrawRecording.Active = options.Recording;
        try
        {
            var clock = Stopwatch.StartNew();
            double last = 0.0;
            int frames = 0;
            while (true)
            {
                bool closing = WindowShouldClose() || host.Device.QuitRequested;
                double now = clock.Elapsed.TotalSeconds;
                double real = now - last;
                last = now;
                playerOptions.Apply(host, input);
                int width = GetScreenWidth();
                int height = GetScreenHeight();
                var scaler = CanvasScaler.ForWindow(width, height);
                if (!closing)
                {
                    input.Feed(host.Input, scaler, pointerOnUi: host.Ui.PointerOverUi || host.Ui.Pressed is not null);
                    options.BeforeStep?.Invoke();
                    host.Step(options.FixedFrameDelta ?? Math.Min(real, 0.25));
                    audio.Sync(host.Audio);
                    closing = options.StopAfterStep?.Invoke() == true;
                }

                double stepped = clock.Elapsed.TotalSeconds;
                options.Recording?.BeginFrame();
                BeginDrawing();
                ClearBackground(Color.Black);
                Vector3 offset = shake.Advance((float)(options.FixedFrameDelta ?? real));
                scene.Draw(host, GetRenderWidth(), GetRenderHeight(), scaler.CanvasToWindow(new UiRect(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y)), offset);
                FinishPhase(options);
                double sceneDrawn = clock.Elapsed.TotalSeconds;
                ui.Draw(host, scaler);
                FinishPhase(options);
                double uiDrawn = clock.Elapsed.TotalSeconds;
                frames++;
                bool lastFrame = closing || (options.FrameLimit is int limit && frames >= limit);
                if (lastFrame && options.ScreenshotPath is { } path)
                {
                    SaveScreenshot(host, path);
                }

                EndDrawing();
                double presented = clock.Elapsed.TotalSeconds;
                options.FrameTimed?.Invoke(presented - now);
                options.PhasesTimed?.Invoke(new FramePhases(stepped - now, sceneDrawn - stepped, uiDrawn - sceneDrawn, presented - uiDrawn));
                if (lastFrame)
                {
                    break;
                }
            }
        }
        finally
        {
            DrawRecording.Active = null;
            host.Device.Vibrated -= OnVibrated;
        }
    }

    private static void FinishPhase(WindowOptions options)
    {
        if (options.FinishEachPhase)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.Finish();
        }
    }

    // Read back before EndDrawing swaps the buffers (TakeScreenshot would drop the path's folder).
    private static void SaveScreenshot(GameHost host, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive(); // what is still batched is not in the framebuffer yet
        Image shot = LoadImageFromScreen();
        bool saved = ExportImage(shot, full);
        UnloadImage(shot);
        host.Log.Write(saved ? $"Screenshot saved to {full}" : $"The screenshot could not be saved to {full}");
    }
}
