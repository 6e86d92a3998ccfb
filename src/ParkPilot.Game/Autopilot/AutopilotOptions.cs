namespace ParkPilot.Game.Autopilot;

/// <summary>What the autopilot is asked to do.</summary>
public sealed record AutopilotOptions
{
    /// <summary>The career level the autopilot picks from the menu's level list the first time it gets there.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Lose the level this way instead of winning it.</summary>
    public CrashKind Crash { get; init; }

    /// <summary>
    /// After an outcome, carry on as a player would: collect the coins and go on with Next (back to the
    /// menu, then the next level), or press Restart after a failure. Off, the autopilot leaves the dialog alone.
    /// </summary>
    public bool KeepPlaying { get; init; }
}
