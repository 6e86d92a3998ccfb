using System.Runtime.ExceptionServices;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Engine;

/// <summary>
/// One run of the game: its services, its scenes and the frame step. The window and the headless
/// runner drive the same host; a new host is a new run.
/// </summary>
/// <remarks>
/// The order of one frame (<see cref="Step"/>):
/// <list type="number">
/// <item>a pending scene load takes effect (and the new scene's physics clock starts afresh);</item>
/// <item>input is latched (and the UI handles the pointer and keys);</item>
/// <item>physics steps of 0.02 s of game time, as many as the accumulated game time holds: each runs
/// <c>FixedUpdate</c>, the simulation, then the trigger and collision callbacks;</item>
/// <item><c>Start</c> for scripts that have not had it;</item>
/// <item><c>Update</c>;</item>
/// <item>timed sequences whose wait is over resume;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>objects and components asked to be destroyed are destroyed;</item>
/// <item>audio moves on; then the caller draws.</item>
/// </list>
/// </remarks>
public sealed class GameHost : IDisposable
{
    private readonly List<object> _destroyQueue = [];
    private readonly List<object> _destroying = [];
    private readonly DataFolderLock? _folderLock;
    private readonly RunLogFile? _fileLog;
    private readonly ScriptExceptionPolicy _exceptionPolicy;

    public GameHost(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        _exceptionPolicy = options.ScriptExceptions;
        Log = new DebugLog(options.ErrorOutput);
        foreach (ILogSink sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        string? settingsPath = null;
        if (options.DataDirectory is string folder)
        {
            // The folder is held before anything in it is touched, so a second copy changes nothing there.
            _folderLock = DataFolderLock.Acquire(folder, GameHostOptions.LockFileName);
            try
            {
                _fileLog = RunLogFile.Start(Path.Combine(folder, GameHostOptions.LogFileName), Path.Combine(folder, GameHostOptions.PreviousLogFileName), options.LogFileLimitBytes);
            }
            catch
            {
                _folderLock.Dispose();
                throw;
            }

            Log.AddSink(_fileLog);
            settingsPath = options.SettingsInMemory ? null : Path.Combine(folder, GameHostOptions.SettingsFileName);
        }

        Time = new GameTime();
        Settings = new SettingsStore(settingsPath, Log);
        Input = new InputState();
        Input.FollowSettings(Settings, Log);
        IUrlLauncher launcher = options.UrlLauncher ?? (options.Headless ? new LogOnlyUrlLauncher(Log) : new BrowserUrlLauncher(Log));
        Device = new DeviceServices(Log, launcher, options.Version, options.GraphicsMemoryMegabytes, options.RandomSeed);
        Scenes = new SceneManager(this, options.BuildList);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem();
        Rendering = new RenderSettings();
        Ui = new UiSystem(this);
        Scenes.SceneLoading += Rendering.Reset;
        ScriptLoop = new ScriptLoop(this);
        Sequences = new SequenceScheduler(this);
        Services = new HostServices();
        Services.Add(new VehicleHandling());
        options.OnNewRun?.Invoke(this);
    }

    public GameHostOptions Options { get; }

    public GameTime Time { get; }

    public SettingsStore Settings { get; }

    public DebugLog Log { get; }

    public InputState Input { get; }

    public DeviceServices Device { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    /// <summary>The loaded scene's sky and ambient light.</summary>
    public RenderSettings Rendering { get; }

    public UiSystem Ui { get; }

    /// <summary>The game's own services for this run, registered by <see cref="GameHostOptions.OnNewRun"/>.</summary>
    public HostServices Services { get; }

    public bool IsHeadless => Options.Headless;

    /// <summary>Exceptions thrown by scripts and widget handlers so far (each also written to the log).</summary>
    public int ScriptExceptionCount { get; private set; }

    /// <summary>Raised at the end of every frame, after the destroys, before drawing.</summary>
    public event Action? FrameEnded;

    internal ScriptLoop ScriptLoop { get; }

    internal SequenceScheduler Sequences { get; }

    /// <summary>Asks for the first scene; it loads on the first frame.</summary>
    public void Start(int buildIndex) => Scenes.Load(buildIndex);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(double unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        if (Scenes.ApplyPendingLoad())
        {
            Time.StartSceneClock();
        }

        Input.BeginFrame();
        Ui.ProcessInput();

        while (Time.TryConsumeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Physics.SyncTransforms();
                ScriptLoop.RunFixedUpdate();
                Physics.Step(GameTime.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        ScriptLoop.RunStarts();
        ScriptLoop.RunUpdate();
        Sequences.ResumeDue();
        ScriptLoop.RunLateUpdate();
        FlushDestroys();
        ScriptLoop.Compact();
        Audio.Advance(Time.UnscaledDeltaTime);
        FrameEnded?.Invoke();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameDelta"/> seconds each.</summary>
    public void RunFrames(int frames, double frameDelta = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameDelta);
        }
    }

    /// <summary>Destroys <paramref name="target"/> (with its children) at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.IsPendingDestroy)
        {
            return;
        }

        target.IsPendingDestroy = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (!target.IsDestroyed && !_destroyQueue.Contains(target))
        {
            _destroyQueue.Add(target);
        }
    }

    public void Dispose()
    {
        Physics.Dispose();
        _fileLog?.Dispose();
        _folderLock?.Dispose();
    }

    internal void Invoke(Script script, string callback, Action<Script> call)
    {
        try
        {
            call(script);
        }
        catch (Exception e)
        {
            ReportScriptException(script, callback, e);
        }
    }

    /// <summary>A script callback, a sequence or a widget's handler threw: log it, and carry on or rethrow as the policy says.</summary>
    internal void ReportScriptException(Component source, string where, Exception e)
    {
        ScriptExceptionCount++;
        string owner = source.IsDestroyed ? "a destroyed object" : $"'{source.GameObject.Name}'";
        Log.Write($"Exception in {source.GetType().Name}.{where} on {owner}: {e}");
        if (_exceptionPolicy == ScriptExceptionPolicy.Throw)
        {
            ExceptionDispatchInfo.Throw(e);
        }
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may ask for more destroys; those run in the same flush.
        while (_destroyQueue.Count > 0)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (object target in _destroying)
            {
                switch (target)
                {
                    case GameObject obj:
                        obj.DestroyImmediate();
                        break;
                    case Component component when !component.IsDestroyed:
                        component.HandleDestroyed();
                        component.GameObject.RemoveComponent(component);
                        break;
                }
            }

            _destroying.Clear();
        }
    }
}
