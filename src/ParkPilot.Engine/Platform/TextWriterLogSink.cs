namespace ParkPilot.Engine.Platform;

/// <summary>Writes log lines to a text writer (standard output, or a file).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    /// <summary>Opens <paramref name="path"/> (appending, or as <paramref name="mode"/> says), writing every line through at once.</summary>
    public static TextWriterLogSink OpenFile(string path, FileMode mode = FileMode.Append)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        // Unbuffered: a line that cannot be written is dropped whole instead of waiting in a buffer.
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true });
    }

    public void WriteLine(string line) => writer.WriteLine(line);

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The disk refused the last lines; closing must not end the run over them.
        }
    }
}
