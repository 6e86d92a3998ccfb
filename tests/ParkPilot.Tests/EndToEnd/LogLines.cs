using ParkPilot.Engine.Platform;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>Keeps every line the debug log writes, to look for script faults after a run.</summary>
internal sealed class LogLines : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public IEnumerable<string> Faults => _lines.Where(l => l.StartsWith("Exception in", StringComparison.Ordinal));

    public void WriteLine(string line) => _lines.Add(line);
}
