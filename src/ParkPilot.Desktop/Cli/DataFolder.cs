namespace ParkPilot.Desktop.Cli;

/// <summary>Where the player's settings store and log live when the command line names no folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "ParkPilot";

    /// <summary>$XDG_DATA_HOME/ParkPilot, else ~/.local/share/ParkPilot (the user's local application data elsewhere).</summary>
    public static string Default(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        string? home = environment("HOME");
        string baseFolder = !string.IsNullOrEmpty(home) && !OperatingSystem.IsWindows()
            ? Path.Combine(home, ".local", "share")
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseFolder, AppFolderName);
    }
}
