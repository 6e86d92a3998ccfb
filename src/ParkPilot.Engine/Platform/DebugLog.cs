namespace ParkPilot.Engine.Platform;

/// <summary>The debug log: plain text lines, no levels, to every attached sink.</summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = [];

    public long LineCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(string line)
    {
        LineCount++;
        foreach (ILogSink sink in _sinks)
        {
            sink.WriteLine(line);
        }
    }
}
