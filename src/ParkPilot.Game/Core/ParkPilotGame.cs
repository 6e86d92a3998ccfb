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
    /// <summary>The build settings of the current run (the built-in values until a run sets others).</summary>
    public static BuildSettings Build { get; private set; } = BuildSettings.Default;

    /// <summary>The options of a run of the game made with <paramref name="build"/>.</summary>
    /// <param name="errorOutput">Where a log that cannot be written is reported; standard error when null.</param>
    public static GameHostOptions CreateHostOptions(BuildSettings build, string? dataDirectory, bool headless, IReadOnlyList<ILogSink> logSinks, TextWriter? errorOutput = null) => new()
    {
        BuildList = GameScenes.CreateBuildList(),
        DataDirectory = dataDirectory,
        Headless = headless,
        LogSinks = logSinks,
        ErrorOutput = errorOutput,
        Version = build.Version,
        GraphicsMemoryMegabytes = build.GraphicsMemoryMegabytes,
        OnNewRun = host =>
        {
            ResetRunStatics(host);
            Build = build;
        },
    };

    /// <summary>Resets every static value that must not leak from one run into the next.</summary>
    public static void ResetRunStatics(GameHost host)
    {
        _ = host;
        GameConstant.vehicleNo = 0;
        Build = BuildSettings.Default;
        Gameplay_Script_Handler.gsh = null;
        TotalCheckPoints.TCP = null;
        AirportLevelFail.alf = null;
        SoundManager_Script._instance = null;
        AdManager.ResetInstance();
        MyStoreHandler.myStoreInstance = null;
        Menus_Script_Handler.msh = null;
    }
}
