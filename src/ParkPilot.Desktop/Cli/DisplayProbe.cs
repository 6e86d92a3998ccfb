namespace ParkPilot.Desktop.Cli;

/// <summary>Tells whether a window could be opened at all.</summary>
public static class DisplayProbe
{
    /// <summary>On Linux and the BSDs a window needs an X11 or Wayland display; elsewhere the desktop always has one.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
