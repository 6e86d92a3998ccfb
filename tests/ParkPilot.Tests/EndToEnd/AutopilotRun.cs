using ParkPilot.Engine;
using ParkPilot.Game.Autopilot;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>Steps a run with the autopilot at the controls, as the command line's --autopilot does.</summary>
internal sealed class AutopilotRun
{
    private readonly GameHost _host;

    public AutopilotRun(GameHost host, AutopilotOptions? options = null)
    {
        _host = host;
        Pilot = new Autopilot(host, options);
        host.Log.AddSink(Log);
    }

    public Autopilot Pilot { get; }

    public LogLines Log { get; } = new();

    public int Frames { get; private set; }

    private readonly List<(Func<bool> Condition, bool[] Seen)> _watches = [];

    /// <summary>Looks at <paramref name="condition"/> after every frame from now on; the result tells whether it has held after any of them.</summary>
    public Func<bool> Watch(Func<bool> condition)
    {
        bool[] seen = [false];
        _watches.Add((condition, seen));
        return () => seen[0];
    }

    /// <summary>Plays until <paramref name="done"/> holds after a frame, or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Pilot.BeforeFrame();
            _host.Step(TestHost.FrameDelta);
            Frames++;
            foreach ((Func<bool> condition, bool[] seen) in _watches)
            {
                seen[0] |= condition();
            }

            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Plays until the level's outcome dialog shows and returns it (none when the frames run out first);
    /// an autopilot that gives up ends the run as failed.
    /// </summary>
    public LevelOutcome PlayToOutcome(int maxFrames)
    {
        PlayUntil(() => Pilot.GaveUp || OutcomeDialogs.OnScreen(_host) != LevelOutcome.None, maxFrames);
        return Pilot.GaveUp ? LevelOutcome.Failed : OutcomeDialogs.OnScreen(_host);
    }
}
