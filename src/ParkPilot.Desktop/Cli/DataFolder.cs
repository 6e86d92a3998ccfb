namespace ParkPilot.Desktop.Cli;

/// <summary>Where the player's settings store and log live when the command line names no folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "ParkPilot";

    /// <summary>The data folder by this system's convention.</summary>
    public static string Default(Func<string, string?> environment) => Default(HostSystems.Current, environment);

    /// <summary>
    /// Linux: $XDG_DATA_HOME/ParkPilot, else ~/.local/share/ParkPilot. Windows: %LOCALAPPDATA%\ParkPilot.
    /// macOS: ~/Library/Application Support/ParkPilot.
    /// </summary>
    public static string Default(HostSystem system, Func<string, string?> environment)
    {
        string baseFolder = system switch
        {
            HostSystem.Windows => Absolute(system, environment("LOCALAPPDATA")) ?? LocalApplicationData(),
            HostSystem.MacOS => Path.Combine(Home(system, environment), "Library", "Application Support"),
            _ => Absolute(system, environment("XDG_DATA_HOME")) ?? Path.Combine(Home(system, environment), ".local", "share"),
        };
        return Path.Combine(baseFolder, AppFolderName);
    }

    /// <summary>A relative folder in a variable is invalid (the XDG rule) and is ignored.</summary>
    private static string? Absolute(HostSystem system, string? folder)
    {
        bool absolute = system == HostSystem.Windows
            ? (folder is [var drive, ':', '\\' or '/', ..] && char.IsAsciiLetter(drive)) || folder is ['\\', '\\', ..]
            : folder is ['/', ..];
        return absolute ? folder : null;
    }

    private static string Home(HostSystem system, Func<string, string?> environment) =>
        Absolute(system, environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string LocalApplicationData() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
}
