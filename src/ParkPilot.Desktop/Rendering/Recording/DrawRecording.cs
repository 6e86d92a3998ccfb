namespace ParkPilot.Desktop.Rendering.Recording;

/// <summary>
/// Every draw of every frame of a window run, in the order it was issued, so that a bare raylib loop
/// can issue the same draws (see the window benchmarks). Recording is for measuring; the game never records.
/// </summary>
internal sealed class DrawRecording
{
    private readonly List<List<DrawOp>> _frames = [];
    private List<DrawOp>? _current;

    /// <summary>The recording the window's renderers are writing to, if any.</summary>
    public static DrawRecording? Active { get; set; }

    public IReadOnlyList<IReadOnlyList<DrawOp>> Frames => _frames;

    public void BeginFrame()
    {
        _current = [];
        _frames.Add(_current);
    }

    public void Add(in DrawOp op) => _current?.Add(op);

    /// <summary>Records <paramref name="op"/> when a recording is active.</summary>
    public static void Note(in DrawOp op) => Active?.Add(op);
}
