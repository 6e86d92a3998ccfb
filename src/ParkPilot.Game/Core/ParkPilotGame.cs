using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Course;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Core;

/// <summary>Ties the game to a host: its build list, its build settings and the reset of its run-long statics.</summary>
public static class ParkPilotGame
{
    /// <summary>The options of a run of the game made with <paramref name="build"/>.</summary>
    public static GameHostOptions CreateHostOptions(BuildSettings build, string? dataDirectory, bool headless, IReadOnlyList<ILogSink> logSinks) => new()
    {
        BuildList = GameScenes.CreateBuildList(),
        DataDirectory = dataDirectory,
        Headless = headless,
        LogSinks = logSinks,
        Version = build.Version,
        GraphicsMemoryMegabytes = build.GraphicsMemoryMegabytes,
        OnNewRun = host =>
        {
            ResetRunStatics(host);
            host.Services.Add(build);
        },
    };

    /// <summary>Resets every static value that must not leak from one run into the next.</summary>
    public static void ResetRunStatics(GameHost host)
    {
        _ = host;
        GameConstant.vehicleNo = 0;
        Gameplay_Script_Handler.gsh = null;
        TotalCheckPoints.TCP = null;
        AirportLevelFail.alf = null;
        SoundManager_Script._instance = null;
        AdManager.ResetInstance();
        MyStoreHandler.myStoreInstance = null;
        Menus_Script_Handler.msh = null;
    }
}
