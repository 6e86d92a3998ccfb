using ParkPilot.Engine;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.Window;

/// <summary>
/// A career level hosted for the window as the program hosts it, with the autopilot playing, already
/// stepped (without drawing) far enough that the level is under way. Game time advances 1/60 s a
/// frame, so two sessions of a level show the same frames.
/// </summary>
internal sealed class LevelSession : IDisposable
{
    public const double FrameDelta = 1.0 / 60.0;

    private LevelSession(GameHost host, Autopilot pilot)
    {
        Host = host;
        Pilot = pilot;
    }

    public GameHost Host { get; }

    public Autopilot Pilot { get; }

    public static LevelSession Start(int level, int skippedFrames)
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: false, [], recordAdCalls: false));
        host.Settings.SetInt(GameConstant.currentLevelpref, level);
        var pilot = new Autopilot(host, new AutopilotOptions { Level = level });
        host.Start(GameScenes.Gameplay);
        for (int i = 0; i < skippedFrames; i++)
        {
            pilot.BeforeFrame();
            host.Step(FrameDelta);
        }

        return new LevelSession(host, pilot);
    }

    public void Dispose() => Host.Dispose();
}
