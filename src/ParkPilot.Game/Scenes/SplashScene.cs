/*
 * Assembles the splash scene in one pass: a camera with the audio listener, then a canvas of title
 * art made with the UiKit helpers, then the loading bar. Build only creates and wires objects; the
 * bar is handed to a SplashProgress component on the canvas, and a separate object carries
 * SplashVideo.
 */
using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using static ParkPilot.Game.Scenes.UiKit;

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
        camera.BackgroundColor = UiTheme.Night;

        GameObject canvas = Canvas(scene, "SplashCanvas");
        Fill(canvas, "Background", UiTheme.Night);
        Panel(canvas, "Glow", Centre, new Vector2(0f, -60f), new Vector2(1500f, 620f), UiTheme.Deep, 300f);
        Panel(canvas, "Road", Centre, new Vector2(0f, 170f), new Vector2(1920f, 150f), UiTheme.Road);
        // Centres run from -840 to 840 in steps of 240, so the 120-wide stripes leave equal 120
        // gaps and span -900 to 900, inside the 1920-wide road.
        for (int i = 0; i < 8; i++)
        {
            Panel(canvas, "Stripe" + i, Centre, new Vector2(-840f + (i * 240f), 170f), new Vector2(120f, 12f), Color.FromHex("#FFF59D"));
        }

        Sketches.ParkingSign(canvas, Centre, new Vector2(520f, 10f), 150f);
        Sketches.Vehicle(canvas, VehicleSlot.RedCar, new Vector2(960f, 640f), 520f, Color.FromHex("#D32F2F"));
        Label(canvas, "Title", "PARK PILOT", Centre, new Vector2(0f, -300f), new Vector2(1600f, 200f), 168f, UiTheme.Amber, bold: true);
        Label(canvas, "Subtitle", "Drive · Park · Fly", Centre, new Vector2(0f, -170f), new Vector2(1200f, 80f), 56f, UiTheme.Text);

        // Y grows downwards, so -90 lifts the track off the bottom edge. The bar is its child with
        // no inset, so a full fill covers the track exactly; it starts at 0, empty.
        Image track = Panel(canvas, "LoadingTrack", BottomCentre, new Vector2(0f, -90f), new Vector2(900f, 24f), UiTheme.Slate, 12f);
        Image bar = Fill(track.GameObject, "LoadingBar", UiTheme.Amber, 0f, 12f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        canvas.AddComponent<SplashProgress>().bar = bar;

        scene.CreateObject("SplashVideo").AddComponent<SplashVideo>();
    }
}
