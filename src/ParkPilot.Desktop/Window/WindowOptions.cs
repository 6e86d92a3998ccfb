using ParkPilot.Desktop.Rendering.Recording;

namespace ParkPilot.Desktop.Window;

/// <summary>How the game's window opens and when it stops.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "ParkPilot";

    public bool VSync { get; init; } = true;

    /// <summary>Four-sample antialiasing of edges.</summary>
    public bool Antialias { get; init; } = true;

    public bool Fullscreen { get; init; }

    /// <summary>Where the last frame is saved as PNG when the window closes; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop after this many frames of the game; null runs until the window is closed or the game quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Run one frame of this many seconds per frame shown, however long showing it takes (repeatable pictures).</summary>
    public double? FixedFrameDelta { get; init; }

    /// <summary>
    /// The simulated seconds of the next frame (a replay's own); null for <see cref="FramePacer.DefaultFrameDelta"/>.
    /// Without <see cref="FixedFrameDelta"/>, frames of this length are run as fast as real time passes.
    /// </summary>
    public Func<double>? NextFrameDelta { get; init; }

    /// <summary>Receives each frame's time by phase (benchmarks); null times nothing.</summary>
    public IFrameObserver? FrameObserver { get; init; }

    /// <summary>Where every draw of every frame is written down, for a bare loop to replay (benchmarks); null records nothing.</summary>
    internal IDrawSink? DrawSink { get; init; }

    /// <summary>Runs after the window has fed its input and before the frame steps (the autopilot's inputs).</summary>
    public Action? BeforeStep { get; init; }

    /// <summary>Asked after each step; true ends the run with this frame (it is still drawn).</summary>
    public Func<bool>? StopAfterStep { get; init; }
}
