using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Audio;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>
/// A scene kept for tests and benchmarks, never shown to players: a road through grass with a
/// parking bay, a lake, trees, houses and a ring course; a red car, a white car and a truck built from
/// shapes; a main camera with the fog-and-smoke effect (off), an inset close-up camera and a top-down
/// map camera drawing into the HUD; and a HUD with one of every widget.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the inset close-up camera draws, in fractions of the window.</summary>
    public static readonly ViewportRect CloseUpViewport = new(0.745f, 0.205f, 0.235f, 0.235f);

    public static void Build(Scene scene)
    {
        var palette = new Palette();
        palette.Sky.SetFloat(RenderSettings.ExposureProperty, 1f);
        scene.Host.Rendering.Skybox = palette.Sky;
        scene.Host.Rendering.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        GameObject sun = scene.CreateObject("Directional Light");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
        sun.Transform.LocalEulerAngles = new Vector3(-48f, -105f, 0f);

        World.Build(scene, palette);
        GameObject red = Vehicles.Car(scene, "RedCar", palette, palette.RedPaint, new Vector3(-1.9f, 0f, -6f), 0f);
        Vehicles.Car(scene, "WhiteCar", palette, palette.WhitePaint, new Vector3(2.1f, 0f, -22f), 180f).Tag = "Untagged";
        Vehicles.Truck(scene, "Truck", palette, palette.OrangePaint, palette.BluePaint, new Vector3(-2.1f, 0f, -44f), 0f);

        var map = new RenderTexture("Map", 320, 320);
        DemoHud hud = DemoHud.Build(scene, map, CloseUpViewport);
        Camera main = AddCamera(scene, "Main Camera", depth: 0f);
        main.GameObject.AddComponent<AudioListener>();
        FogAndSmokeEffect fog = main.GameObject.AddComponent<FogAndSmokeEffect>();
        fog.Enabled = false;
        Camera closeUp = AddCamera(scene, "CloseUp Camera", depth: 2f);
        closeUp.Viewport = CloseUpViewport;
        closeUp.FieldOfView = 40f;
        closeUp.FarClipPlane = 120f;
        Camera mapCamera = AddCamera(scene, "Map Camera", depth: -5f);
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 36f;
        mapCamera.TargetTexture = map;
        mapCamera.FarClipPlane = 200f;
        mapCamera.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        AudioSource engine = red.AddComponent<AudioSource>();
        engine.Clip = ClipSynthesizer.Synthesize(GameSound.Engine);
        engine.Loop = true;
        engine.PlayOnAwake = true;

        GameObject director = scene.CreateObject("DemoDirector");
        AudioSource click = director.AddComponent<AudioSource>();
        click.Clip = ClipSynthesizer.Synthesize(GameSound.ButtonClick);
        director.SetActive(false);
        DemoDriver driver = director.AddComponent<DemoDriver>();
        driver.Car = red;
        driver.Bay = scene.FindIncludingInactive("ParkingBay")!.Transform;
        driver.MainCamera = main;
        driver.CloseUp = closeUp;
        driver.Map = mapCamera;
        driver.Fog = fog;
        driver.Rings = [.. scene.FindIncludingInactive("RingCourse")!.Transform.Children.Select(t => t.GameObject)];
        driver.Hud = hud;
        driver.EngineSound = engine;
        driver.ClickSound = click;
        director.SetActive(true);
    }

    private static Camera AddCamera(Scene scene, string name, float depth)
    {
        GameObject obj = scene.CreateObject(name);
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        return camera;
    }
}
