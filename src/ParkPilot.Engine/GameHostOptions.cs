using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine;

/// <summary>What a <see cref="GameHost"/> needs to start a run.</summary>
public sealed record GameHostOptions
{
    /// <summary>The scenes the run can load.</summary>
    public required BuildList BuildList { get; init; }

    /// <summary>
    /// Where the settings store and player.log live, held by the run; null keeps settings in memory and
    /// writes no log file.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// True to keep the settings store in memory only, starting empty, while the run still holds the
    /// data folder and writes its log there (a replay brings the settings it started from).
    /// </summary>
    public bool SettingsInMemory { get; init; }

    /// <summary>The application's version string.</summary>
    public string Version { get; init; } = "1.0";

    /// <summary>The graphics memory the device reports, in megabytes.</summary>
    public int GraphicsMemoryMegabytes { get; init; } = 1024;

    /// <summary>Seed for the run's random numbers; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>True without a window: addresses are logged, not opened.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Overrides how web addresses are opened.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>Extra places the debug log goes (standard output, a test's memory sink…).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Where a log sink that cannot be written is reported, once; standard error when null.</summary>
    public TextWriter? ErrorOutput { get; init; }

    /// <summary>The size player.log may reach in one run; past it one line says so and the file takes no more.</summary>
    public long LogFileLimitBytes { get; init; } = DefaultLogFileLimitBytes;

    /// <summary>What an exception thrown by a script does.</summary>
    public ScriptExceptionPolicy ScriptExceptions { get; init; } = ScriptExceptionPolicy.Log;

    /// <summary>The game's hook that resets its run-long static values and registers its services; runs once, when the host is created.</summary>
    public Action<GameHost>? OnNewRun { get; init; }

    public const string SettingsFileName = "prefs.json";

    public const string LogFileName = "player.log";

    /// <summary>The previous run's player.log, kept when a run starts a fresh one.</summary>
    public const string PreviousLogFileName = "player-prev.log";

    /// <summary>The file whose lock holds the data folder for a run.</summary>
    public const string LockFileName = "run.lock";

    public const long DefaultLogFileLimitBytes = 16 * 1024 * 1024;
}

/// <summary>What happens when a script callback throws.</summary>
public enum ScriptExceptionPolicy
{
    /// <summary>Write the exception to the log and carry on with the next script (the game's choice).</summary>
    Log,

    /// <summary>Write it to the log and let it escape the frame (for tests, so a fault fails the test).</summary>
    Throw,
}
