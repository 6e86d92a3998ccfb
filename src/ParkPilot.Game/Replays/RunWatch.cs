using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Plays a kept run back in the game itself: its level loads as it did, its inputs stand in for the
/// devices, and the settings it started from stand in for the player's, in a sandbox that is thrown
/// away at the end, so the run's outcome changes nothing stored. A few seconds after its last frame,
/// or when the player leaves, the main menu comes back. The window pauses it by not stepping the game.
/// </summary>
public sealed class RunWatch
{
    /// <summary>How long the end of the run stays on screen before the menu comes back.</summary>
    public const float LingerSeconds = 3f;

    private readonly GameHost _host;
    private InputPlayback? _playback;
    private float _lingered;

    public RunWatch(GameHost host)
    {
        _host = host;
        host.FrameEnded += AfterFrame;
    }

    /// <summary>True from <see cref="Start"/> until the menu is back.</summary>
    public bool IsWatching => _playback is not null;

    /// <summary>How the watched run started (its seed and clock), for the scene load that starts it; taken by that load.</summary>
    internal ReplayHeader? PendingStart { get; set; }

    /// <summary>The run's watch; null in a run the game's composition did not set up (a test's).</summary>
    public static RunWatch? For(GameHost host) => host.Services.Find<RunWatch>();

    /// <summary>Starts showing <paramref name="run"/> from its first frame, which runs next.</summary>
    public void Start(ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (IsWatching)
        {
            return;
        }

        _host.Input.ReleaseAll();
        _host.Settings.BeginSandbox(run.Header.Settings);
        _host.Time.TimeScale = 1f; // as the run's own start had it: a complete dialog may have all but stopped time
        PendingStart = run.Header;
        _playback = new InputPlayback(run);
        _lingered = 0f;
        _host.Input.Source = _playback;
        _host.Scenes.Load(run.Header.Scene);
    }

    /// <summary>Stops showing the run and goes back to the menu with the player's own settings.</summary>
    public void Leave()
    {
        if (_playback is null)
        {
            return;
        }

        _playback = null;
        _host.Input.Source = null;
        _host.Input.ReleaseAll();
        _host.Settings.EndSandbox();
        _host.Time.TimeScale = 1f;
        _host.Scenes.Load(GameScenes.MainMenu);
    }

    private void AfterFrame()
    {
        if (_playback is not { IsOver: true })
        {
            return;
        }

        _lingered += _host.Time.UnscaledDeltaTime;
        if (_lingered >= LingerSeconds)
        {
            Leave();
        }
    }
}
