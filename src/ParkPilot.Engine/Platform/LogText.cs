namespace ParkPilot.Engine.Platform;

/// <summary>Makes text that comes from outside the game safe to write into a line of the log or of a report.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with every control character written as \uXXXX, so a line break inside a
    /// key, a path or an address cannot start a line of its own.
    /// </summary>
    public static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Any(char.IsControl))
        {
            return text ?? "";
        }

        return string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
    }
}
