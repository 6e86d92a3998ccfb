using ParkPilot.Engine.Platform;

namespace ParkPilot.Tests.Reliability;

/// <summary>A log sink for long runs: counts the lines and keeps only the script exceptions, so it does not grow with the run.</summary>
internal sealed class ExceptionWatch : ILogSink
{
    private readonly List<string> _exceptions = [];

    public long Lines { get; private set; }

    public IReadOnlyList<string> Exceptions => _exceptions;

    public void WriteLine(string line)
    {
        Lines++;
        if (line.StartsWith("Exception in", StringComparison.Ordinal) && _exceptions.Count < 10)
        {
            _exceptions.Add(line);
        }
    }
}
