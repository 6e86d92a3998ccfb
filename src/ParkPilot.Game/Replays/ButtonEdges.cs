namespace ParkPilot.Game.Replays;

/// <summary>
/// The ups and downs of one key or button between two frames, as the shortest list of states that
/// leaves the same reading: from <c>was</c>, went down at least once (<c>pressed</c>), went up at least
/// once (<c>released</c>), and <c>down</c> at the end. Played back in order, they leave the input
/// record exactly as it was read (a quick click inside one frame is a down and an up). A value, so
/// recording every key every frame allocates nothing.
/// </summary>
internal readonly struct ButtonEdges
{
    private readonly int _states;

    private ButtonEdges(int count, int states)
    {
        Count = count;
        _states = states;
    }

    /// <summary>How many states there are, 0 to 3.</summary>
    public int Count { get; }

    /// <summary>State <paramref name="index"/>: true for down.</summary>
    public bool this[int index] => (_states & (1 << index)) != 0;

    public static ButtonEdges Between(bool was, bool pressed, bool released, bool down)
    {
        int count = 0;
        int states = 0;
        void Add(bool state)
        {
            states |= state ? 1 << count : 0;
            count++;
        }

        bool now = was;
        bool releasedYet = false;
        if (released && now)
        {
            Add(false);
            now = false;
            releasedYet = true;
        }

        if (pressed)
        {
            Add(true);
            now = true;
        }

        if (released && !releasedYet && now)
        {
            Add(false);
            now = false;
        }

        if (now != down)
        {
            Add(down);
        }

        return new ButtonEdges(count, states);
    }
}
