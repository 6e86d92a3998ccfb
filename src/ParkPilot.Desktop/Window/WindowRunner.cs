using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// The game in a window. Each picture: read raylib's input into the host, run the frames of the game
/// that are due (whole frames of a set length, see <see cref="FramePacer"/>), play its audio, draw its
/// cameras and then its canvases, and show the picture.
/// </summary>
public static class WindowRunner
{
    /// <summary>What <see cref="Run(GameHost, WindowOptions)"/> returns when no window could be opened.</summary>
    public const int WindowUnavailable = 1;

    /// <summary>The command line's entry: the game in a 1280×720 window for the options' frames; headless where no window opens.</summary>
    public static int Run(GameHost host, DesktopOptions options, RunDirector? director = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        int exitCode = Run(host, new WindowOptions
        {
            FrameLimit = options.Frames,
            FixedFrameDelta = options.WindowFrameDelta,
            NextFrameDelta = director is null ? null : () => director.NextFrameDelta,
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

    /// <summary>One picture after another, each after the frames of the game it is due, until the window closes or the frame limit is reached.</summary>
    private static void RunLoop(GameHost host, WindowOptions options)
    {
        using var window = new GameWindow(host, options.DrawSink);
        var clock = new FrameClock(options.FrameObserver);
        var pacer = new FramePacer(options.FixedFrameDelta, options.NextFrameDelta);
        int frames = 0;
        for (; ; )
        {
            // A slow frame passes its real length: the engine holds a frame's game time within its own
            // limit, and what runs on real time (an advert's count-down, the audio) keeps to the clock.
            double real = clock.BeginFrame();
            pacer.BeginPicture(real);
            bool closing = window.Closing;
            CanvasScaler scaler = GameWindow.Scaler;
            if (!closing)
            {
                window.FeedInput(scaler);
                if (window.WatchPaused)
                {
                    pacer.Hold();
                }

                while (!closing && !window.WatchPaused && pacer.TryTakeFrame(out double frameDelta))
                {
                    options.BeforeStep?.Invoke();
                    host.Step(frameDelta);
                    frames++;
                    closing = options.StopAfterStep?.Invoke() == true || frames >= options.FrameLimit;
                }

                window.PlayAudio();
            }

            clock.Stepped();
            window.BeginFrame();
            window.DrawWorld(scaler, Math.Min(real, FramePacer.MaxCatchUp));
            clock.WorldDrawn();
            window.DrawUi(scaler);
            clock.UiDrawn();
            if (closing && options.ScreenshotPath is { } path)
            {
                window.SaveScreenshot(path);
            }

            GameWindow.Present();
            clock.Presented();
            if (closing)
            {
                return;
            }
        }
    }
}
