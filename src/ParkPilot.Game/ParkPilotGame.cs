using ParkPilot.Engine;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Replays;
using ParkPilot.Game.Scenes;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game;

/// <summary>
/// The game's composition, and the one place that knows every part of it: ties the game to a host
/// through its build list, its build settings and the reset of its run-long statics.
/// </summary>
public static class ParkPilotGame
{
    /// <summary>
    /// The options of a run of the game made with <paramref name="build"/>: the host it builds carries the
    /// build settings, the ad SDK's stand-in for that build in the game's look, and the theme's focus ring.
    /// </summary>
    /// <param name="errorOutput">Where a log that cannot be written is reported; standard error when null.</param>
    /// <param name="recordAdCalls">Whether the ad SDK keeps every call (for tests to read); a long run leaves it off.</param>
    public static GameHostOptions CreateHostOptions(BuildSettings build, string? dataDirectory, bool headless, IReadOnlyList<ILogSink> logSinks, TextWriter? errorOutput = null, bool recordAdCalls = true) => new()
    {
        BuildList = CreateBuildList(),
        DataDirectory = dataDirectory,
        Headless = headless,
        LogSinks = logSinks,
        ErrorOutput = errorOutput,
        Version = build.Version,
        GraphicsMemoryMegabytes = build.GraphicsMemoryMegabytes,
        OnNewRun = host =>
        {
            ResetRunStatics(host);
            host.Services.Add(build);
            host.Services.Add(new AdMediationSdk(AdStandIn.Options(build, UiTheme.AdOverlay, recordAdCalls)));
            GameOptions.FlipFullscreenOnAction(host);
            var kept = new KeptRuns(host.Options.DataDirectory, host.Log, build.Version);
            var watch = new RunWatch(host);
            host.Services.Add(kept);
            host.Services.Add(watch);
            host.Services.Add(new AttemptRecorder(host, kept, watch, build));
            host.Ui.FocusColor = UiTheme.Focus;
        },
    };

    /// <summary>Every scene of the game, at the build indices and under the names of <see cref="GameScenes"/>.</summary>
    public static BuildList CreateBuildList() => new BuildList()
        .Add(GameScenes.SplashName, SplashScene.Build)
        .Add(GameScenes.MainMenuName, MainMenuScene.Build)
        .Add(GameScenes.GameplayName, GameplayScene.Build)
        .Add(GameScenes.ConsentName, ConsentSceneBuilder.Build);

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
