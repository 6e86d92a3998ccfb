using System.Globalization;
using System.Text;

namespace ParkPilot.Engine.Platform;

/// <summary>
/// A run's own log file: it starts empty at every run, with the previous run's file kept beside it,
/// and once it reaches its size limit one line says so and it takes no more lines for the run.
/// </summary>
public sealed class RunLogFile : ILogSink, IDisposable
{
    private readonly TextWriterLogSink _file;
    private readonly long _limitBytes;
    private long _writtenBytes;

    private RunLogFile(TextWriterLogSink file, long limitBytes)
    {
        _file = file;
        _limitBytes = limitBytes;
    }

    /// <summary>True once the file reached its limit and stopped taking lines.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Moves the last run's <paramref name="path"/> to <paramref name="previousPath"/> and starts <paramref name="path"/> afresh.</summary>
    public static RunLogFile Start(string path, string previousPath, long limitBytes)
    {
        if (File.Exists(path))
        {
            File.Move(path, previousPath, overwrite: true);
        }

        return new RunLogFile(TextWriterLogSink.OpenFile(path, FileMode.Create), limitBytes);
    }

    public void WriteLine(string line)
    {
        if (IsFull)
        {
            return;
        }

        long bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (_writtenBytes + bytes > _limitBytes)
        {
            IsFull = true;
            _file.WriteLine($"The log file reached its limit of {Size(_limitBytes)}; the rest of this run's lines are not written to it.");
            return;
        }

        _file.WriteLine(line);
        _writtenBytes += bytes;
    }

    public void Dispose() => _file.Dispose();

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024 * 1024)} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}
