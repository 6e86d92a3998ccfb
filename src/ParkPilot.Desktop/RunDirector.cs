using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;
using ParkPilot.Game.Autopilot;

namespace ParkPilot.Desktop;

/// <summary>
/// What the command line adds around each frame of a run: the autopilot's inputs before it, and after
/// it the watch for the first level outcome that <c>--exit-on-outcome</c> stops at.
/// </summary>
public sealed class RunDirector(GameHost host, DesktopOptions options)
{
    private readonly Autopilot? _autopilot = options.Autopilot ? new Autopilot(host, new AutopilotOptions { KeepPlaying = !options.ExitOnOutcome }) : null;

    /// <summary>The first level outcome of the run whose dialog has shown, or failed where the autopilot gave up first.</summary>
    public LevelOutcome FirstOutcome { get; private set; }

    /// <summary>Feeds the autopilot's inputs; call after any input of the window's own.</summary>
    public void BeforeFrame() => _autopilot?.BeforeFrame();

    /// <summary>Notes an outcome on screen; true when the run should stop here (and always once the autopilot has given up).</summary>
    public bool AfterFrame()
    {
        if (FirstOutcome == LevelOutcome.None)
        {
            FirstOutcome = _autopilot is { GaveUp: true } ? LevelOutcome.Failed : OutcomeDialogs.OnScreen(host);
        }

        return _autopilot is { GaveUp: true } || (options.ExitOnOutcome && FirstOutcome != LevelOutcome.None);
    }

    /// <summary>The line <c>--exit-on-outcome</c> prints.</summary>
    public string OutcomeLine => "outcome: " + FirstOutcome switch
    {
        LevelOutcome.Complete => "complete",
        LevelOutcome.Failed => "failed",
        _ => "none",
    };
}
