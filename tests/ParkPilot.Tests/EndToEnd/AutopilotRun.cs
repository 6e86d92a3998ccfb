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

    /// <summary>Plays until <paramref name="done"/> holds after a frame, or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Pilot.BeforeFrame();
            _host.Step(TestHost.FrameDelta);
            Frames++;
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
