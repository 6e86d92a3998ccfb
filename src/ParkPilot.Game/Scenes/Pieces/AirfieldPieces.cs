using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Grades;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>An airfield: its island, the runway with its lights, the landing bay, and the buildings beside them.</summary>
public static class AirfieldPieces
{
    public const float RunwayThickness = 0.06f;
    public const float LightSpacing = 30f;

    /// <summary>How high above the runway the landing bay reaches: an aeroplane must be down on its wheels to be in it.</summary>
    public const float LandingBayHeight = 4f;

    private static readonly Material Runway = new("Runway", Color.FromHex("#2E3136"));
    private static readonly Material Marking = new("RunwayMarking", Color.FromHex("#E8E8E0")) { Unlit = true };
    private static readonly Material EdgeLight = new("RunwayEdgeLight", Color.FromHex("#FFF3C4")) { Emission = Color.FromHex("#FFE9A0"), Unlit = true };
    private static readonly Material ThresholdLight = new("RunwayThresholdLight", Color.FromHex("#3DF56A")) { Emission = Color.FromHex("#3DF56A"), Unlit = true };
    private static readonly Material EndLight = new("RunwayEndLight", Color.FromHex("#FF3B30")) { Emission = Color.FromHex("#FF3B30"), Unlit = true };
    private static readonly Material ApproachLight = new("ApproachLight", Color.FromHex("#FFFFFF")) { Emission = Color.FromHex("#DDE8FF"), Unlit = true };
    private static readonly Material BayLine = new("LandingBayLine", Color.FromHex("#FFB23D").WithAlpha(0.5f)) { Unlit = true };

    /// <summary>Flat grass land of <paramref name="size"/> (x, z) around <paramref name="centre"/>, tagged as terrain.</summary>
    public static GameObject Island(GameObject parent, Vector3 centre, Vector2 size)
    {
        GameObject island = Shapes.Plane(parent, "Island", centre, size, Palette.Grass);
        island.Tag = CoursePieces.TerrainTag;
        island.AddComponent<PlaneCollider>().Size = Vector2.One;
        return island;
    }

    /// <summary>
    /// "Runway": a paved strip of <paramref name="length"/> by <paramref name="width"/> facing
    /// <paramref name="heading"/> (take-off along local -Z), with its markings and "Lights": white edge
    /// lights every 30 units, green across the landing end (local +Z), red across the far end, and a
    /// line of approach lights out beyond the landing end.
    /// </summary>
    public static GameObject RunwayStrip(GameObject parent, Vector3 centre, float heading, float length, float width)
    {
        GameObject runway = Shapes.Group(parent, "Runway", centre, heading);
        GameObject surface = Shapes.Box(runway, "Surface", new(0f, RunwayThickness / 2f, 0f), new(width, RunwayThickness, length), Runway);
        surface.AddComponent<BoxCollider>();
        surface.Tag = CoursePieces.RoadTag;
        Markings(runway, length, width);
        Lights(runway, length, width);
        return runway;
    }

    private static void Markings(GameObject runway, float length, float width)
    {
        GameObject markings = Shapes.Group(runway, "Markings", Vector3.Zero);
        float y = RunwayThickness + 0.005f;
        for (float z = (-length / 2f) + 60f; z < (length / 2f) - 60f; z += 50f)
        {
            Shapes.Box(markings, "CentreLine", new(0f, y, z + 12f), new(0.9f, 0.01f, 24f), Marking);
        }

        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * ((length / 2f) - 18f);
            for (int bar = 0; bar < 8; bar++)
            {
                float x = (-width / 2f) + 3f + (bar * ((width - 6f) / 7f));
                Shapes.Box(markings, "Threshold", new(x, y, z), new(1.4f, 0.01f, 24f), Marking);
            }
        }
    }

    private static void Lights(GameObject runway, float length, float width)
    {
        GameObject lights = Shapes.Group(runway, "Lights", Vector3.Zero);
        int count = (int)(length / LightSpacing);
        for (int i = 0; i <= count; i++)
        {
            float z = (-length / 2f) + (i * (length / count));
            Lamp(lights, "EdgeLight", new((-width / 2f) - 1f, 0f, z), EdgeLight);
            Lamp(lights, "EdgeLight", new((width / 2f) + 1f, 0f, z), EdgeLight);
        }

        for (float x = -width / 2f; x <= (width / 2f) + 0.01f; x += width / 6f)
        {
            Lamp(lights, "ThresholdLight", new(x, 0f, (length / 2f) + 1f), ThresholdLight);
            Lamp(lights, "EndLight", new(x, 0f, (-length / 2f) - 1f), EndLight);
        }

        for (int i = 1; i <= 8; i++)
        {
            Lamp(lights, "ApproachLight", new(0f, 0f, (length / 2f) + (i * LightSpacing)), ApproachLight, 2f);
        }
    }

    private static void Lamp(GameObject parent, string name, Vector3 foot, Material glow, float size = 1.2f) =>
        Shapes.Box(parent, name, foot + new Vector3(0f, size * 0.35f, 0f), new(size, size * 0.7f, size), glow);

    /// <summary>
    /// "LandingBay": a landing zone of <paramref name="size"/> (width, length) on the runway with the
    /// landing bay's script. Closed at first: its box trigger is off and its glowing marker (child 0)
    /// hidden until the course's last ring opens it (the marker then brings up the parking gauge); its painted
    /// outline always shows.
    /// </summary>
    public static GameObject LandingBay(GameObject parent, Vector3 centre, float heading, Vector2 size)
    {
        GameObject bay = Shapes.Group(parent, "LandingBay", centre, heading);
        BoxCollider volume = bay.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X, LandingBayHeight, size.Y);
        volume.Center = new Vector3(0f, LandingBayHeight / 2f, 0f);
        volume.Enabled = false;
        bay.AddComponent<dummyPlaneActive>();

        LandingMarker(bay, "Marker", Vector3.Zero, 0f, size).AddComponent<LandingGaugeReveal>();

        float y = RunwayThickness + 0.02f;
        GameObject outline = Shapes.Group(bay, "Outline", Vector3.Zero);
        GradePieces.InLineCue(bay,
            [
                Shapes.Box(outline, "Left", new(-size.X / 2f, y - 0.01f, 0f), new(0.3f, 0.01f, size.Y), BayLine),
                Shapes.Box(outline, "Right", new(size.X / 2f, y - 0.01f, 0f), new(0.3f, 0.01f, size.Y), BayLine),
            ],
            BayLine,
            BayTolerance.Runway);
        return bay;
    }

    /// <summary>
    /// A landing zone's glowing frame of <paramref name="size"/> (width, length) on the runway, with a beacon
    /// at each corner; inactive until something shows it.
    /// </summary>
    public static GameObject LandingMarker(GameObject parent, string name, Vector3 centre, float heading, Vector2 size)
    {
        GameObject marker = Shapes.Group(parent, name, centre, heading);
        float y = RunwayThickness + 0.02f;
        Shapes.Box(marker, "Left", new(-size.X / 2f, y, 0f), new(0.6f, 0.02f, size.Y), Palette.FinalMarkerGlow);
        Shapes.Box(marker, "Right", new(size.X / 2f, y, 0f), new(0.6f, 0.02f, size.Y), Palette.FinalMarkerGlow);
        Shapes.Box(marker, "Near", new(0f, y, size.Y / 2f), new(size.X, 0.02f, 0.6f), Palette.FinalMarkerGlow);
        Shapes.Box(marker, "Far", new(0f, y, -size.Y / 2f), new(size.X, 0.02f, 0.6f), Palette.FinalMarkerGlow);
        foreach (Vector3 corner in new Vector3[] { new(-1f, 0f, -1f), new(1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f) })
        {
            Vector3 foot = new(corner.X * ((size.X / 2f) + 2f), 0f, corner.Z * size.Y / 2f);
            Shapes.Cylinder(marker, "Beacon", foot + new Vector3(0f, 4f, 0f), new(0.5f, 8f, 0.5f), Palette.FinalMarkerGlow);
        }

        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The landing bay of <see cref="LandingBay"/> with its end shot: the still aeroplane "StillPlaneEnd" in
    /// the middle of it and the "LandingEndCamera" looking at it, both hidden until the end shot, and
    /// <paramref name="realPlane"/> as the aeroplane that the shot hides.
    /// </summary>
    public static dummyPlaneActive LandingBayWithEndShot(GameObject parent, Vector3 centre, Vector2 size, GameObject realPlane)
    {
        dummyPlaneActive landing = LandingBay(parent, centre, 0f, size).GetComponent<dummyPlaneActive>()!;
        landing.realPlane = realPlane;
        landing.dummyPlane = VehiclePieces.Aeroplane(parent, "StillPlaneEnd", centre, 0f);
        landing.dummyPlane.SetActive(false);
        landing.levelendCam = CameraPieces.ShotCamera(parent, "LandingEndCamera", centre + new Vector3(-22f, 9f, -26f), centre + new Vector3(0f, 1.5f, 0f), CameraPieces.ShotCameraDepth, active: false);
        return landing;
    }

    /// <summary>
    /// "GearTrigger": a volume of <paramref name="size"/> over the approach and the landing end of the runway
    /// with a <see cref="TyreOpenTriger"/> on <paramref name="gear"/>: the landing gear comes down as the
    /// aeroplane flies in and goes up once it has flown out.
    /// </summary>
    public static TyreOpenTriger GearTrigger(GameObject parent, Vector3 centre, Vector3 size, Animation gear)
    {
        GameObject volume = Shapes.Group(parent, "GearTrigger", centre);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        TyreOpenTriger trigger = volume.AddComponent<TyreOpenTriger>();
        trigger.Tyre = gear;
        return trigger;
    }

    /// <summary>A control tower: a shaft with a glazed cab on top.</summary>
    public static GameObject ControlTower(GameObject parent, Vector3 foot)
    {
        GameObject tower = Shapes.Group(parent, "ControlTower", foot);
        Shapes.Box(tower, "Shaft", new(0f, 9f, 0f), new(5f, 18f, 5f), Palette.Concrete).AddComponent<BoxCollider>();
        Shapes.Box(tower, "Cab", new(0f, 20f, 0f), new(8f, 4f, 8f), Palette.Glass);
        Shapes.Box(tower, "Roof", new(0f, 22.3f, 0f), new(8.6f, 0.6f, 8.6f), Palette.Roof);
        Shapes.Sphere(tower, "Beacon", new(0f, 23.2f, 0f), new(0.8f, 0.8f, 0.8f), EndLight);
        return tower;
    }

    /// <summary>A hangar facing <paramref name="heading"/>, its doors lit.</summary>
    public static GameObject Hangar(GameObject parent, Vector3 foot, float heading)
    {
        GameObject hangar = Shapes.Group(parent, "Hangar", foot, heading);
        Shapes.Box(hangar, "Walls", new(0f, 6f, 0f), new(30f, 12f, 24f), Palette.Concrete).AddComponent<BoxCollider>();
        Shapes.Box(hangar, "Roof", new(0f, 12.4f, 0f), new(31f, 0.8f, 25f), Palette.Roof);
        Shapes.Box(hangar, "Doors", new(0f, 5f, -12.05f), new(24f, 9f, 0.1f), Palette.Headlight);
        return hangar;
    }
}
