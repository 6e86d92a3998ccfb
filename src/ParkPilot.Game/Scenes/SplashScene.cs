using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes;

/// <summary>Builds the scene's objects. (Placeholder: the scene's content comes with its screens.)</summary>
public static class SplashScene
{
    public static void Build(Scene scene) => scene.CreateObject("SplashScene");
}
