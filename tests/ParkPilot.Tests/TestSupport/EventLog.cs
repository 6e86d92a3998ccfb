namespace ParkPilot.Tests.TestSupport;

/// <summary>A shared list of "who did what" entries that test scripts append to.</summary>
public sealed class EventLog
{
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events => _events;

    public void Add(string entry) => _events.Add(entry);

    public void Clear() => _events.Clear();

    /// <summary>Entries recorded since the last call (and clears them).</summary>
    public string[] Take()
    {
        string[] taken = [.. _events];
        _events.Clear();
        return taken;
    }
}
