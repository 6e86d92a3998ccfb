namespace ParkPilot.Game.Replays;

/// <summary>
/// The ups and downs of one key or button between two frames, as the shortest list of states that
/// leaves the same reading: from <c>was</c>, went down at least once (<c>pressed</c>), went up at least
/// once (<c>released</c>), and <c>down</c> at the end. Played back in order, they leave the input
/// record exactly as it was read (a quick click inside one frame is a down and an up).
/// </summary>
internal static class ButtonEdges
{
    public static void Between(bool was, bool pressed, bool released, bool down, Action<bool> state)
    {
        bool now = was;
        bool releasedYet = false;
        if (released && now)
        {
            state(false);
            now = false;
            releasedYet = true;
        }

        if (pressed)
        {
            state(true);
            now = true;
        }

        if (released && !releasedYet && now)
        {
            state(false);
            now = false;
        }

        if (now != down)
        {
            state(down);
        }
    }
}
