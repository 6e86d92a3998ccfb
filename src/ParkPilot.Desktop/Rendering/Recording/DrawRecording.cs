namespace ParkPilot.Desktop.Rendering.Recording;

/// <summary>
/// Every draw of every frame of a window run, in the order it was issued, so that a bare raylib loop
/// can issue the same draws (see the window benchmarks).
/// </summary>
internal sealed class DrawRecording : IDrawSink
{
    private readonly List<List<DrawOp>> _frames = [];
    private List<DrawOp>? _current;

    public IReadOnlyList<IReadOnlyList<DrawOp>> Frames => _frames;

    public void BeginFrame()
    {
        _current = [];
        _frames.Add(_current);
    }

    public void Add(in DrawOp op) => _current?.Add(op);
}
