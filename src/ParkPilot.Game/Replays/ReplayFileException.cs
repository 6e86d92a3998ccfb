namespace ParkPilot.Game.Replays;

/// <summary>A replay that cannot be played: missing, unreadable, cut short, of another version, or with a line that is not a known event.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string file, int line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The replay's path as given.</summary>
    public string File { get; }

    /// <summary>The line at fault, from 1; 0 for the file as a whole (missing or unreadable).</summary>
    public int Line { get; }

    public string Problem { get; }
}
