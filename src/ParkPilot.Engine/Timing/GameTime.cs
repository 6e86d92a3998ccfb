namespace ParkPilot.Engine.Timing;

/// <summary>
/// Frame and game time of one run. Game time is real time stretched by <see cref="TimeScale"/>;
/// physics advances in fixed steps of <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The most game time one frame may advance; a longer hitch is cut to this.</summary>
    public const float MaximumDeltaTime = 0.333f;

    private float _timeScale = 1f;
    private float _deltaTime;
    private double _frameGameTime;

    /// <summary>How fast game time runs: 1 normal, 0.2 slow motion, close to 0 all but stopped.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Game seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the run started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the engine runs physics-step callbacks.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; private set; }

    /// <summary>The game time at this frame's start, before its own time was added (where a recording of a run from here starts its clock).</summary>
    public double FrameStartTime { get; private set; }

    /// <summary>The real seconds this frame was stepped by, exactly as the runner gave them (a recording keeps them).</summary>
    public double FrameDelta { get; private set; }

    internal void BeginFrame(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame's length must be a finite number of at least 0.");
        }

        FrameCount++;
        FrameDelta = unscaledDelta;
        UnscaledDeltaTime = (float)unscaledDelta;
        UnscaledTime += unscaledDelta;
        double scaled = Math.Min(unscaledDelta * _timeScale, MaximumDeltaTime);
        _deltaTime = (float)scaled;
        _frameGameTime = scaled;
        FrameStartTime = TimeAsDouble;
        TimeAsDouble += scaled;
        FixedAccumulator += scaled;
    }

    /// <summary>
    /// Moves the clock so this frame starts at <paramref name="gameSeconds"/> of game time (before the
    /// first frame: the run starts there). A replay starts where its recording started: waits and
    /// intervals end on the same frames only when the clock they are counted on reads the same.
    /// </summary>
    public void SetFrameStart(double gameSeconds)
    {
        if (!double.IsFinite(gameSeconds) || gameSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(gameSeconds), gameSeconds, "A clock reads a finite number of seconds of at least 0.");
        }

        FrameStartTime = gameSeconds;
        TimeAsDouble = gameSeconds + _frameGameTime;
    }

    /// <summary>
    /// A new scene starts its physics clock afresh: game time the last scene was still owed (less than
    /// one physics step) is dropped, so a scene's physics steps fall on the same frames however long the
    /// run had gone on before it.
    /// </summary>
    internal void StartSceneClock() => FixedAccumulator = _frameGameTime;

    /// <summary>Takes one physics step's worth of game time from the accumulator when enough has built up.</summary>
    internal bool TryConsumeFixedStep()
    {
        // The tolerance keeps a frame of exactly 0.02 s (after float rounding) at one step per frame.
        const double tolerance = 1e-7;
        if (FixedAccumulator + tolerance < FixedDeltaTime)
        {
            return false;
        }

        FixedAccumulator = Math.Max(0, FixedAccumulator - FixedDeltaTime);
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        return true;
    }
}
