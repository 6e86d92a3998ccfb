using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Records every attempt at a level as the player plays it, from the gameplay scene's first frame, as
/// a replay that starts the same way in a fresh run: the settings as the scene loaded, the seed its
/// random numbers start from, the game time its clock read. When the level's grade says the attempt is a new best (stars, then
/// time), the run is kept (<see cref="KeptRuns"/>) with the frame its dialog showed on as its last.
/// Nothing is recorded while a kept run is being watched. A level with a kept run (and the option
/// "Ghost" on) gets its <see cref="GhostRun"/> as it loads.
/// </summary>
/// <remarks>
/// Each scene after the run's first starts its random numbers from a new seed drawn from the run's
/// own, so an attempt's draws (which car a challenge hands over) follow from that seed alone.
/// </remarks>
public sealed class AttemptRecorder
{
    private readonly GameHost _host;
    private readonly KeptRuns _kept;
    private readonly RunWatch _watch;
    private readonly BuildSettings _build;
    private readonly Stack<ReplayEvent[]> _spareChunks = new();
    private IReadOnlyList<KeyValuePair<string, object>> _settingsAtLoad = [];
    private int _seedAtLoad;
    private double _clockAtLoad;
    private int _loads;
    private RunRecorder? _attempt;
    private GradedLevel? _toKeep;

    public AttemptRecorder(GameHost host, KeptRuns kept, RunWatch watch, BuildSettings build)
    {
        _host = host;
        _kept = kept;
        _watch = watch;
        _build = build;
        host.Scenes.SceneLoading += OnSceneLoading;
        host.Scenes.SceneLoaded += OnSceneLoaded;
        host.FrameEnded += AfterFrame;
    }

    /// <summary>Frames of the attempt in play recorded so far; 0 outside a level.</summary>
    public int Frames => _attempt?.Frames ?? 0;

    public static AttemptRecorder? For(GameHost host) => host.Services.Find<AttemptRecorder>();

    private void OnSceneLoading()
    {
        _attempt?.Discard(); // not a new best: the next attempt records into its chunks
        _attempt = null;
        _toKeep = null;
        _loads++;
        ReplayHeader? watched = _watch.PendingStart;
        _watch.PendingStart = null;
        if (watched is not null)
        {
            _host.Time.SetFrameStart(watched.Clock); // the watched run's waits end on the frames they did
        }

        if (_loads > 1 || _host.Options.RandomSeed is null || watched is not null)
        {
            _seedAtLoad = watched?.Seed ?? _host.Device.RandomRange(int.MinValue, int.MaxValue);
            _host.Device.Reseed(_seedAtLoad);
        }
        else
        {
            _seedAtLoad = _host.Options.RandomSeed.Value;
        }

        _clockAtLoad = _host.Time.FrameStartTime;
        _settingsAtLoad = ReplaySettings.Snapshot(_host.Settings);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != GameScenes.Gameplay || _watch.IsWatching)
        {
            return;
        }

        _attempt = new RunRecorder(_host, new ReplayHeader
        {
            GameVersion = _build.Version,
            Scene = GameScenes.Gameplay,
            Seed = _seedAtLoad,
            Clock = _clockAtLoad,
            FrameDelta = _host.Time.FrameDelta,
            Ads = _build.Ads,
            Settings = _settingsAtLoad,
        }, writer: null, asTheGameRead: true, _spareChunks);
        if (LevelGrader.Current is { } grader)
        {
            grader.Graded += OnGraded;
        }

        GradedLevel played = PlayedLevel.Of(_host.Settings);
        if (played.Kind != GradedLevelKind.Free && GameOptions.Ghost(_host.Settings) && _kept.Find(played) is { } best)
        {
            scene.CreateObject("Best Run Ghost").AddComponent<GhostRun>().Drive(best);
        }
    }

    private void OnGraded(GradedRun run)
    {
        if (run.IsNewBest && _attempt is not null)
        {
            _toKeep = run.Level; // kept at the end of this frame, the one the dialog shows on
        }
    }

    private void AfterFrame()
    {
        if (_attempt is null)
        {
            return;
        }

        _attempt.AfterFrame();
        if (_toKeep is { } level)
        {
            _toKeep = null;
            _kept.Keep(level, _attempt.Finish());
            _attempt = null;
        }
    }
}
