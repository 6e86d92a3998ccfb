using System.Globalization;
using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Replays;

namespace ParkPilot.Desktop;

/// <summary>
/// What the command line adds around each frame of a run: a replay's inputs in place of the devices,
/// or before each frame the autopilot's; after it, the recording of what the frame read, the replay's
/// check against its recording, and the watch for the first level outcome that <c>--exit-on-outcome</c>
/// stops at.
/// </summary>
public sealed class RunDirector
{
    private readonly GameHost _host;
    private readonly DesktopOptions _options;
    private readonly Autopilot? _autopilot;
    private readonly InputPlayback? _playback;
    private readonly ReplayCheck? _check;
    private readonly RunRecorder? _recorder;

    /// <param name="replay">The replay the run plays, when the command line gave one.</param>
    /// <param name="recorder">Where the run is recorded, when it is.</param>
    public RunDirector(GameHost host, DesktopOptions options, ReplayFile? replay = null, RunRecorder? recorder = null)
    {
        _host = host;
        _options = options;
        _autopilot = options.Autopilot ? new Autopilot(host, new AutopilotOptions { KeepPlaying = !options.ExitOnOutcome }) : null;
        if (replay is not null)
        {
            _check = new ReplayCheck(host);
            _playback = new InputPlayback(replay, _check.Expect);
            host.Input.Source = _playback;
        }

        _recorder = recorder;
    }

    /// <summary>The first level outcome of the run whose dialog has shown, or failed where the autopilot gave up first.</summary>
    public LevelOutcome FirstOutcome { get; private set; }

    /// <summary>Frames run so far; once an outcome shows, the frame it showed on.</summary>
    public long Frames { get; private set; }

    /// <summary>Where the replay parted from its recording, if it has.</summary>
    public string? PartedLine => _check?.PartedLine;

    /// <summary>The simulated seconds of the next frame: the replay's, or the command line's.</summary>
    public double NextFrameDelta => _playback?.DeltaOfNextFrame() ?? _options.FrameDelta;

    /// <summary>Feeds the autopilot's inputs; call after any input of the window's own. (A replay feeds itself, as the input's source.)</summary>
    public void BeforeFrame() => _autopilot?.BeforeFrame();

    /// <summary>Records the frame and notes an outcome on screen; true when the run should stop here (and always once the autopilot has given up).</summary>
    public bool AfterFrame()
    {
        _recorder?.AfterFrame();
        if (_playback is not null)
        {
            _check!.AfterFrame(_playback.Frame);
        }

        if (FirstOutcome == LevelOutcome.None)
        {
            Frames++;
            FirstOutcome = _autopilot is { GaveUp: true } ? LevelOutcome.Failed : OutcomeDialogs.OnScreen(_host);
        }

        return _autopilot is { GaveUp: true } || (_options.ExitOnOutcome && FirstOutcome != LevelOutcome.None) || _playback?.IsOver == true;
    }

    /// <summary>Ends the recording, if there is one.</summary>
    public void Finish() => _recorder?.Finish();

    /// <summary>The line <c>--exit-on-outcome</c> prints.</summary>
    public string OutcomeLine => "outcome: " + FirstOutcome switch
    {
        LevelOutcome.Complete => "complete",
        LevelOutcome.Failed => "failed",
        _ => "none",
    };

    /// <summary>The line <c>--exit-on-outcome</c> prints after the outcome: the frame it showed on, or the frames run without one.</summary>
    public string FramesLine => "frames: " + Frames.ToString(CultureInfo.InvariantCulture);
}
