using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using static ParkPilot.Game.Scenes.Frontend.UiKit;

namespace ParkPilot.Game.Scenes;

/// <summary>The splash the game starts with: its title art, a loading bar, and the 4 s hand-over.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        RunLongObjects.Place(scene);
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<AudioListener>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Palette.Night;

        GameObject canvas = Canvas(scene, "SplashCanvas");
        Fill(canvas, "Background", Palette.Night);
        Panel(canvas, "Glow", Center, new Vector2(0f, -60f), new Vector2(1500f, 620f), Palette.Deep, 300f);
        Panel(canvas, "Road", Center, new Vector2(0f, 170f), new Vector2(1920f, 150f), Palette.Road);
        for (int i = 0; i < 8; i++)
        {
            Panel(canvas, "Stripe" + i, Center, new Vector2(-840f + (i * 240f), 170f), new Vector2(120f, 12f), Color.FromHex("#FFF59D"));
        }

        Sketches.ParkingSign(canvas, Center, new Vector2(520f, 10f), 150f);
        Sketches.Vehicle(canvas, VehicleSlot.RedCar, new Vector2(960f, 640f), 520f, Color.FromHex("#D32F2F"));
        Label(canvas, "Title", "PARK PILOT", Center, new Vector2(0f, -300f), new Vector2(1600f, 200f), 168f, Palette.Amber, bold: true);
        Label(canvas, "Subtitle", "Drive · Park · Fly", Center, new Vector2(0f, -170f), new Vector2(1200f, 80f), 56f, Palette.Text);

        Image track = Panel(canvas, "LoadingTrack", Bottom, new Vector2(0f, -90f), new Vector2(900f, 24f), Palette.Slate, 12f);
        Image bar = Fill(track.GameObject, "LoadingBar", Palette.Amber, 0f, 12f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        canvas.AddComponent<SplashProgress>().bar = bar;

        scene.CreateObject("SplashVideo").AddComponent<SplashVideo>();
    }
}
