using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;

namespace ParkPilot.Desktop.Window;

/// <summary>Runs the game in a window.</summary>
public static class WindowRunner
{
    /// <summary>Drives <paramref name="host"/> (its first scene already asked for) until the window closes; returns the exit code.</summary>
    public static int Run(GameHost host, DesktopOptions options)
    {
        Console.Error.WriteLine("The game window is not available yet; running headless.");
        return HeadlessRunner.Run(host, options);
    }
}
