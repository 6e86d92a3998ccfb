using System.Text;

namespace ParkPilot.Game.Replays;

/// <summary>
/// A recorded run as JSON Lines: the header, then one line per input event in frame order, poses of
/// the player's vehicle among them, and an end line with the run's last frame. Reading checks all of
/// it before anything plays, so a bad file is refused whole, naming its line.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>Replays larger than this are refused (a run of an hour at 60 frames a second is well under it).</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    public ReplayFile(ReplayHeader header, IReadOnlyList<ReplayEvent> events, int lastFrame)
    {
        Header = header;
        Events = events;
        LastFrame = lastFrame;
    }

    public ReplayHeader Header { get; }

    /// <summary>Every event but the end, in frame order.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>The run's last frame (frames count from 1).</summary>
    public int LastFrame { get; }

    /// <summary>Reads the replay at <paramref name="path"/>, recorded with <paramref name="gameVersion"/>; throws <see cref="ReplayFileException"/> for a file that cannot be played.</summary>
    public static ReplayFile Load(string path, string gameVersion)
    {
        if (Directory.Exists(path))
        {
            throw new ReplayFileException(path, 0, "is a folder, not a replay.");
        }

        if (!File.Exists(path))
        {
            throw new ReplayFileException(path, 0, "no such file.");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                throw new ReplayFileException(path, 0, $"is larger than a replay can be ({MaxBytes / (1024 * 1024)} MB).");
            }

            using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
            return Read(reader, path, gameVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ReplayFileException(path, 0, $"cannot be read ({e.Message.TrimEnd('.')}).", e);
        }
    }

    /// <summary>Reads a replay from <paramref name="reader"/>; <paramref name="name"/> names it in errors.</summary>
    public static ReplayFile Read(TextReader reader, string name, string gameVersion)
    {
        ReplayHeader? header = null;
        var events = new List<ReplayEvent>();
        int line = 0;
        int lastFrame = 0;
        int end = 0;
        for (string? text = reader.ReadLine(); text is not null; text = reader.ReadLine())
        {
            line++;
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }

            try
            {
                if (header is null)
                {
                    header = ReplayLines.ReadHeader(text, gameVersion);
                    continue;
                }

                if (end > 0)
                {
                    throw new FormatException($"the replay ended on line {end}; nothing may follow its end line.");
                }

                ReplayEvent e = ReplayLines.ReadEvent(text);
                if (e.Frame < lastFrame)
                {
                    throw new FormatException($"frame {e.Frame} comes after frame {lastFrame}: events go in frame order.");
                }

                lastFrame = e.Frame;
                if (e.Kind == ReplayEventKind.End)
                {
                    end = line;
                }
                else
                {
                    events.Add(e);
                }
            }
            catch (FormatException e)
            {
                throw new ReplayFileException(name, line, e.Message, e);
            }
        }

        if (header is null)
        {
            throw new ReplayFileException(name, Math.Max(line, 1), "the file is empty: a replay starts with its header line.");
        }

        if (end == 0)
        {
            throw new ReplayFileException(name, line, "the replay stops here without its end line ({\"frame\":N,\"end\":true}): it is cut short.");
        }

        return new ReplayFile(header, events, lastFrame);
    }

    /// <summary>Writes the whole replay to <paramref name="writer"/>.</summary>
    public void Write(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(ReplayLines.Write(Header));
        foreach (ReplayEvent e in Events)
        {
            writer.WriteLine(ReplayLines.Write(e));
        }

        writer.WriteLine(ReplayLines.Write(ReplayEvent.End(LastFrame)));
    }

    /// <summary>The poses the replay holds, in frame order.</summary>
    public IEnumerable<ReplayEvent> Poses => Events.Where(e => e.Kind == ReplayEventKind.Pose);
}
