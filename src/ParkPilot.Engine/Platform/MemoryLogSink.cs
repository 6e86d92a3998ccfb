namespace ParkPilot.Engine.Platform;

/// <summary>Keeps the most recent log lines in memory, for tests and for whoever watches a run.</summary>
public sealed class MemoryLogSink(int capacity = 100_000) : ILogSink
{
    private readonly Queue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public void WriteLine(string line)
    {
        if (_lines.Count >= capacity)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
    }

    public void Clear() => _lines.Clear();
}
