namespace ParkPilot.Desktop.Cli;

/// <summary>
/// What the command line asks of a run. These options choose where a run starts, what it is fed and
/// what it reports; they never change what the game itself says or logs.
/// </summary>
public sealed record DesktopOptions
{
    public const double DefaultFrameDelta = 1.0 / 60.0;

    /// <summary>The standard-output target of <see cref="LogTarget"/>.</summary>
    public const string StandardOutput = "-";

    /// <summary>No window and no audio device; frames advance by <see cref="FrameDelta"/> as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Simulated seconds per headless frame.</summary>
    public double FrameDelta { get; init; } = DefaultFrameDelta;

    /// <summary>
    /// Set when <c>--frame-dt</c> is given: the window then also advances each frame by it instead of the
    /// real time, so a screenshot at frame N shows what a headless run shows at frame N.
    /// </summary>
    public double? WindowFrameDelta { get; init; }

    /// <summary>The build index the run starts at.</summary>
    public int Scene { get; init; }

    /// <summary>Int settings stored before the run, in command-line order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> IntPrefs { get; init; } = [];

    /// <summary>String settings stored before the run (after the int ones), in command-line order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> StringPrefs { get; init; } = [];

    /// <summary>Where the settings store and player.log live; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Another place the debug log goes: a file, or <see cref="StandardOutput"/>.</summary>
    public string? LogTarget { get; init; }

    /// <summary>Print every stored key as KEY=VALUE at exit.</summary>
    public bool DumpPrefs { get; init; }

    /// <summary>Where the window saves its last frame as PNG; null for no screenshot.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop at the first level outcome and print it.</summary>
    public bool ExitOnOutcome { get; init; }

    /// <summary>The autopilot plays.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Print the controls with the player's bindings instead of playing.</summary>
    public bool PrintControls { get; init; }

    /// <summary>Where the run is recorded as a replay; null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay whose inputs the run plays instead of the devices; null plays the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>True when the run comes to an end without a player: a frame count, the autopilot, a replay or the stop at the first outcome.</summary>
    public bool EndsByItself => Frames is not null || Autopilot || ExitOnOutcome || ReplayPath is not null;
}
