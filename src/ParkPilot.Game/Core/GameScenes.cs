using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes;

namespace ParkPilot.Game.Core;

/// <summary>The scene numbering: the build list every run loads from.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int Gameplay = 2;
    public const int Consent = 3;

    public const string SplashName = "Splash";
    public const string MainMenuName = "Main_Menu";
    public const string GameplayName = "Gameplay";
    public const string ConsentName = "ConsentScene";

    public static BuildList CreateBuildList() => new BuildList()
        .Add(SplashName, SplashScene.Build)
        .Add(MainMenuName, MainMenuScene.Build)
        .Add(GameplayName, GameplayScene.Build)
        .Add(ConsentName, ConsentSceneBuilder.Build);
}
