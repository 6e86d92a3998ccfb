using ParkPilot.Engine;
using ParkPilot.Engine.Input;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Records a run as it is played: after every frame, what the host read from the input that frame,
/// and every <see cref="PoseInterval"/> frames where the player's vehicle stands. Lines go to a writer
/// as they come (a file survives a run that is killed, short of its end line) or are kept in memory.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Frames between two poses of the player's vehicle: often enough to draw a ghost and to tell where two runs part.</summary>
    public const int PoseInterval = 5;

    private readonly GameHost _host;
    private readonly TextWriter? _writer;
    private readonly InputRecorder _input = new();
    private readonly List<ReplayEvent> _frameEvents = [];
    private readonly Stack<ReplayEvent[]>? _spareChunks;
    private RecordedEvents? _kept;
    private VehiclePose? _lastPose;
    private double _frameDelta;

    private static readonly RawInput Nothing = new();

    private readonly bool _asTheGameRead;

    /// <summary>Starts a recording of <paramref name="host"/>'s run from <paramref name="header"/>; lines go to <paramref name="writer"/>, or into memory when null.</summary>
    /// <param name="spareChunks">Where a recording in memory takes its chunks of events from, and gives them back to when discarded.</param>
    /// <param name="asTheGameRead">
    /// Record a frame whose input something drawn over the game took (a full-screen advert) as no
    /// input at all, as the game read it: for a run that is played again without that advert.
    /// </param>
    public RunRecorder(GameHost host, ReplayHeader header, TextWriter? writer = null, bool asTheGameRead = false, Stack<ReplayEvent[]>? spareChunks = null)
    {
        _host = host;
        Header = header;
        _asTheGameRead = asTheGameRead;
        _frameDelta = header.FrameDelta;
        _writer = writer;
        _writer?.WriteLine(ReplayLines.Write(header));
        _spareChunks = spareChunks;
        _kept = writer is null ? new RecordedEvents(spareChunks) : null;
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Records the frame the host has just run.</summary>
    public void AfterFrame()
    {
        Frames++;
        if (_host.Time.FrameDelta != _frameDelta)
        {
            _frameDelta = _host.Time.FrameDelta;
            _frameEvents.Add(new ReplayEvent(Frames, ReplayEventKind.FrameTime, Value: _frameDelta));
        }

        _input.Capture(Frames, _asTheGameRead && _host.Input.IsSuppressed ? Nothing : _host.Input.Current, _frameEvents);
        if (Frames % PoseInterval == 0 && PlayerVehicle.PoseOf(_host) is { } pose)
        {
            _frameEvents.Add(new ReplayEvent(Frames, ReplayEventKind.Pose, Pose: pose));
            _lastPose = pose;
        }

        Flush();
    }

    /// <summary>
    /// Ends the recording at the last frame run: its pose (where it was not just taken) and the end
    /// line. A recording in memory hands its events to the file as they stand; frames recorded after
    /// this start a new list.
    /// </summary>
    public ReplayFile Finish()
    {
        if (Frames % PoseInterval != 0 && PlayerVehicle.PoseOf(_host) is { } pose && pose != _lastPose)
        {
            _frameEvents.Add(new ReplayEvent(Frames, ReplayEventKind.Pose, Pose: pose));
        }

        Flush();
        _writer?.WriteLine(ReplayLines.Write(ReplayEvent.End(Frames)));
        _writer?.Flush();
        IReadOnlyList<ReplayEvent> events = _kept ?? (IReadOnlyList<ReplayEvent>)[];
        _kept = _kept is null ? null : new RecordedEvents(_spareChunks);
        return new ReplayFile(Header, events, Frames);
    }

    /// <summary>Drops what was recorded in memory since the start or the last <see cref="Finish"/>, its chunks given back for the next recording.</summary>
    public void Discard() => _kept?.Recycle();

    private void Flush()
    {
        foreach (ReplayEvent e in _frameEvents)
        {
            if (_kept is not null)
            {
                _kept.Add(e);
            }
            else
            {
                _writer!.WriteLine(ReplayLines.Write(e));
            }
        }

        _frameEvents.Clear();
    }
}
