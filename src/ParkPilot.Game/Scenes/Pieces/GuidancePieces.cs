using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Guidance;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// Builds the guidance: the content of the HUD's round map panels, and "Guidance" in the gameplay scene
/// with the map camera ("MapCamera") and the pointers in the world ("Pointer": "Chevron", "Arrow",
/// "GroundBeam", "AirBeam"), driven by <see cref="PlayerGuidance"/>.
/// </summary>
public static class GuidancePieces
{
    public const string RootName = "Guidance";

    /// <summary>The map's picture is small: the map camera is one more view of the world to draw.</summary>
    public const int MapTextureSize = 224;

    /// <summary>Metres from the centre to the rim of the ground maps and of the aeroplane's wider map.</summary>
    public const float GroundRange = 50f;
    public const float AirRange = 400f;

    private const float PictureInset = 8f;
    private const float MarkerSize = 34f;

    public static readonly Color GuideColour = Color.FromHex("#FFC21A");
    public static readonly Color VehicleColour = Color.FromHex("#3DC8F5");

    private static readonly Material Pointer = new("GuidancePointer", GuideColour) { Emission = GuideColour, Unlit = true };
    private static readonly Material Beam = new("GuidanceBeam", GuideColour.WithAlpha(0.3f)) { Emission = GuideColour, Unlit = true };

    /// <summary>The shared picture and the map script on "Maps", the holder of the map panels.</summary>
    public static MiniMap Maps(GameObject maps)
    {
        MiniMap map = maps.AddComponent<MiniMap>();
        map.picture = new RenderTexture("Map", MapTextureSize, MapTextureSize);
        return map;
    }

    /// <summary>
    /// Fills a round map panel: "Picture" (the map camera's, cut to the circle), "Rim", "Vehicle" (the
    /// heading-up arrow at the centre), "Target" (hidden until there is one) and "Distance".
    /// </summary>
    public static MapView MapPanel(MiniMap map, GameObject panel, float range)
    {
        float size = panel.GetComponent<RectTransform>()!.SizeDelta.X;
        RawImage picture = UiFactory.RawImage(panel, "Picture", map.picture);
        picture.Rect().Stretch(PictureInset);
        picture.Circle = true;
        picture.RaycastTarget = false;

        Image rim = Panel(panel, "Rim", Centre, Vector2.Zero, new(size, size), Color.White.WithAlpha(0.85f), 0f);
        rim.Circle = true;
        rim.OutlineThickness = 6f;
        rim.RaycastTarget = false;

        Image vehicle = Panel(panel, "Vehicle", Centre, Vector2.Zero, new(46f, 46f), VehicleColour, 0f);
        vehicle.Icon = IconKind.ArrowUp;
        vehicle.RaycastTarget = false;

        Image target = Panel(panel, "Target", Centre, Vector2.Zero, new(MarkerSize, MarkerSize), GuideColour, 0f);
        target.Circle = true;
        target.RaycastTarget = false;
        target.GameObject.SetActive(false);

        Text distance = Label(panel, "Distance", string.Empty, BottomCentre, new(0f, -28f), new(160f, 40f), 28f, bold: true);
        distance.Color = GuideColour;
        distance.GameObject.SetActive(false);

        MapView view = panel.AddComponent<MapView>();
        view.range = range;
        view.rim = (size / 2f) - PictureInset - (MarkerSize / 2f);
        view.targetMarker = target;
        view.distance = distance;
        map.views.Add(view);
        return view;
    }

    /// <summary>"Guidance" with the map camera, the world pointers and the script that drives them and the maps.</summary>
    public static PlayerGuidance Build(Scene scene, Gameplay_Script_Handler gsh)
    {
        MiniMap map = gsh.GroundMap1.Transform.Parent!.GameObject.GetComponent<MiniMap>()!;
        GameObject root = scene.CreateObject(RootName);
        map.mapCamera = MapCamera(root, map.picture);

        GameObject holder = Shapes.Group(root, "Pointer", Vector3.Zero);
        GuidancePointer pointer = holder.AddComponent<GuidancePointer>();
        pointer.chevron = Chevron(holder);
        pointer.arrow = Arrow(holder);
        pointer.groundBeam = LightBeam(holder, "GroundBeam", 1.4f, 30f);
        pointer.airBeam = LightBeam(holder, "AirBeam", 8f, 160f);
        pointer.Hide();

        PlayerGuidance guidance = root.AddComponent<PlayerGuidance>();
        guidance.map = map;
        guidance.pointer = pointer;
        guidance.carCamera = gsh.CarCanvas.GetComponent<MobileControls>()!.CarCamera;
        return guidance;
    }

    private static Camera MapCamera(GameObject root, RenderTexture picture)
    {
        Camera camera = root.CreateChild("MapCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = GroundRange;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = MiniMap.Height + 5f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.FromHex("#1B2631");
        camera.TargetTexture = picture;
        camera.Depth = -5f;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>A flat arrow along -Z, tipped up a little so the car camera behind sees its face.</summary>
    private static GameObject Chevron(GameObject holder)
    {
        GameObject chevron = Shapes.Group(holder, "Chevron", Vector3.Zero);
        GameObject tilt = Shapes.Group(chevron, "Tilt", Vector3.Zero);
        tilt.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        GameObject head = Shapes.Cone(tilt, "Head", new(0f, 0f, -0.7f), new(2.4f, 1.6f, 0.25f), Pointer);
        head.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        GameObject shaft = Shapes.Box(tilt, "Shaft", new(0f, 0f, 0.8f), new(0.8f, 0.18f, 1.4f), Pointer);
        NoShadows(head, shaft);
        return chevron;
    }

    /// <summary>A shaft and a head along -Z.</summary>
    private static GameObject Arrow(GameObject holder)
    {
        GameObject arrow = Shapes.Group(holder, "Arrow", Vector3.Zero);
        GameObject shaft = Shapes.Cylinder(arrow, "Shaft", new(0f, 0f, 2.2f), new(1.1f, 4.4f, 1.1f), Pointer);
        shaft.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        GameObject head = Shapes.Cone(arrow, "Head", new(0f, 0f, -1.7f), new(3.4f, 3.4f, 3.4f), Pointer);
        head.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        NoShadows(head, shaft);
        return arrow;
    }

    private static void NoShadows(params ReadOnlySpan<GameObject> parts)
    {
        foreach (GameObject part in parts)
        {
            part.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    /// <summary>A see-through column of light standing on its object's place.</summary>
    private static GameObject LightBeam(GameObject holder, string name, float across, float height)
    {
        GameObject beam = Shapes.Group(holder, name, Vector3.Zero);
        NoShadows(Shapes.Cylinder(beam, "Light", new(0f, height / 2f, 0f), new(across, height, across), Beam));
        return beam;
    }
}
