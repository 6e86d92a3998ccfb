namespace ParkPilot.Game.Core;

/// <summary>The scene numbering: each scene's build index and name in the build list every run loads from.</summary>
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
}
