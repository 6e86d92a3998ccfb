namespace ParkPilot.Engine.Platform;

/// <summary>Writes log lines to a text writer (standard output, or a file opened for appending).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    /// <summary>Opens (or creates) <paramref name="path"/> for appending, flushing every line.</summary>
    public static TextWriterLogSink OpenFile(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true });
    }

    public void WriteLine(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
