namespace ParkPilot.Engine.Platform;

/// <summary>
/// The debug log: plain text lines, no levels, to every attached sink. Logging never ends the game: a
/// sink that cannot take a line (a full disk, a closed pipe) drops it, and the first such failure of
/// each sink is reported once on <paramref name="failures"/> (standard error when none is given).
/// </summary>
public sealed class DebugLog(TextWriter? failures = null)
{
    private readonly List<ILogSink> _sinks = [];
    private readonly List<ILogSink> _failedSinks = [];

    public long LineCount { get; private set; }

    /// <summary>Lines a sink could not take, summed over the sinks.</summary>
    public long DroppedLineCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(string line)
    {
        LineCount++;
        foreach (ILogSink sink in _sinks)
        {
            try
            {
                sink.WriteLine(line);
            }
            catch (Exception e)
            {
                Dropped(sink, e);
            }
        }
    }

    private void Dropped(ILogSink sink, Exception e)
    {
        DroppedLineCount++;
        if (_failedSinks.Contains(sink))
        {
            return;
        }

        _failedSinks.Add(sink);
        try
        {
            (failures ?? Console.Error).WriteLine($"The debug log could not be written ({LogText.Printable(e.Message)}); lines it cannot take are dropped.");
        }
        catch (IOException)
        {
            // Standard error is gone too: there is nowhere left to say it.
        }
    }
}
