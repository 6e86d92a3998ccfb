using System.Globalization;
using ParkPilot.Desktop.Rendering.Recording;
using ParkPilot.Desktop.Window;
using static Raylib_cs.Raylib;

namespace ParkPilot.Bench.Window;

/// <summary>
/// The last frame of each career level's window run (as <c>levelwindow</c> plays it) saved as
/// <c>level-N.png</c>, to compare the picture before and after a change to the renderer. With
/// <c>--bare</c> the run is also recorded and replayed by the bare loop, whose last frame is saved as
/// <c>bare-level-N.png</c>: the baseline's picture, to compare with the game's.
/// </summary>
internal static class LevelShots
{
    public static int Run(string[] args)
    {
        string[] positional = [.. args.Where(a => !a.StartsWith("--", StringComparison.Ordinal))];
        if (positional.Length < 1)
        {
            Console.Error.WriteLine("usage: levelshots <folder> [frames] [--bare]");
            return 2;
        }

        string folder = positional[0];
        int frames = positional.Length > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 60;
        bool bare = args.Contains("--bare");
        for (int level = 1; level <= 10; level++)
        {
            DrawRecording? recording = LevelWindowBench.Retried(() => SaveGameShot(level, frames, Path.Combine(folder, $"level-{level}.png"), bare));
            if (recording is not null)
            {
                LevelWindowBench.Retried(() => SaveBareShot(recording.Frames, Path.Combine(folder, $"bare-level-{level}.png")));
            }
        }

        return 0;
    }

    /// <summary>Plays the level in the window and saves its last frame; the run's draws when <paramref name="record"/>.</summary>
    private static DrawRecording? SaveGameShot(int level, int frames, string path, bool record)
    {
        DrawRecording? recording = record ? new DrawRecording() : null;
        using var session = LevelSession.Start(level, skippedFrames: 240);
        int exit = WindowRunner.Run(session.Host, new WindowOptions
        {
            VSync = false,
            FrameLimit = frames,
            FixedFrameDelta = LevelSession.FrameDelta,
            BeforeStep = session.Pilot.BeforeFrame,
            ScreenshotPath = path,
            DrawSink = recording,
        });
        return exit == WindowRunner.WindowUnavailable
            ? throw new WindowUnavailableException("The game's window could not be opened; run under Xvfb.")
            : recording;
    }

    private static bool SaveBareShot(IReadOnlyList<IReadOnlyList<DrawOp>> frames, string path)
    {
        LevelWindowBench.OpenBareWindow(antialias: true);
        using (var replay = new BareReplay(BareShading.Instanced))
        {
            for (int i = 0; i < frames.Count; i++)
            {
                replay.Frame(frames[i], i == frames.Count - 1 ? Path.GetFullPath(path) : null);
            }
        }

        CloseWindow();
        return true;
    }
}
