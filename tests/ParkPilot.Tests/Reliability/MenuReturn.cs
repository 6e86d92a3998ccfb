using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;

namespace ParkPilot.Tests.Reliability;

/// <summary>The player's way back to the main menu from anywhere: close an advert, accept consent, pause, press Home.</summary>
internal static class MenuReturn
{
    public static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];

    /// <summary>Steps the host along that way; returns the frames it took, or -1 when <paramref name="maxFrames"/> ran out.</summary>
    public static int Run(GameHost host, int maxFrames, double frameDelta)
    {
        host.Input.ReleaseAll();
        foreach (string axis in Axes)
        {
            host.Input.SetAxisSource(axis, 0f);
        }

        for (int frame = 0; frame < maxFrames; frame++)
        {
            Scene? scene = host.Scenes.ActiveScene;
            if (AtMainMenu(host))
            {
                return frame;
            }

            AdDisplay ads = AdMediationSdk.For(host).Display;
            if (ads.CapturesInput)
            {
                ads.CloseFullScreen();
            }
            else if (frame % 20 == 10 && scene is not null)
            {
                Button? way = LiveButton(scene, "HomeButton") ?? LiveButton(scene, "Accept");
                if (way is not null)
                {
                    way.Click();
                }
                else if (scene.BuildIndex == GameScenes.Gameplay)
                {
                    host.Input.Tap(Key.Escape);
                }
            }

            host.Step(frameDelta);
        }

        return -1;
    }

    public static bool AtMainMenu(GameHost host) =>
        host.Scenes.ActiveScene?.BuildIndex == GameScenes.MainMenu && Menus_Script_Handler.msh is not null && !host.Scenes.HasPendingLoad;

    /// <summary>Every button, toggle and scrollbar of <paramref name="scene"/> a player could use now.</summary>
    public static IEnumerable<Selectable> LiveSelectables(Scene scene)
    {
        var found = new List<Selectable>();
        foreach (GameObject root in scene.Roots)
        {
            root.GetComponentsInChildren(found);
        }

        return found.Where(s => s.IsActiveAndEnabled && s.Interactable);
    }

    private static Button? LiveButton(Scene scene, string name) =>
        LiveSelectables(scene).OfType<Button>().FirstOrDefault(b => b.GameObject.Name == name);
}
