namespace ParkPilot.Desktop;

public static class HostSystems
{
    /// <summary>The system this process runs on.</summary>
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;
}
