using ParkPilot.Desktop.Window;

namespace ParkPilot.Bench.Window;

/// <summary>
/// The last frame of each career level's window run (as <c>levelwindow</c> plays it) saved as
/// <c>level-N.png</c>, to compare the picture before and after a change to the renderer.
/// </summary>
internal static class LevelShots
{
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: levelshots <folder> [frames]");
            return 2;
        }

        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60;
        for (int level = 1; level <= 10; level++)
        {
            using var session = LevelSession.Start(level, skippedFrames: 240);
            WindowRunner.Run(session.Host, new WindowOptions
            {
                VSync = false,
                FrameLimit = frames,
                FixedFrameDelta = LevelSession.FrameDelta,
                BeforeStep = session.Pilot.BeforeFrame,
                ScreenshotPath = Path.Combine(args[0], $"level-{level}.png"),
            });
        }

        return 0;
    }
}
