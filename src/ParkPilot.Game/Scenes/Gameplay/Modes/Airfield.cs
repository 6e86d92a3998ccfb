using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Parts;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>
/// The aeroplane stage's ground: a runway running from the aeroplane's stand towards -Z with its chasing
/// approach lights, a tower and hangars, the still aeroplane on the stand, and a course of rings.
/// </summary>
public static class Airfield
{
    public const float RunwayWidth = 24f;
    public const float RunwayLength = 300f;

    private static readonly Vector3 Threshold = GameplayScene.AeroplaneStand with { Y = 0f } + new Vector3(0f, 0f, 20f);

    /// <summary>Where the runway ends, far ahead of the stand.</summary>
    public static Vector3 FarEnd => Threshold - new Vector3(0f, 0f, RunwayLength);

    public static GameObject Build(GameObject parent, string name)
    {
        GameObject field = Shapes.Group(parent, name, Vector3.Zero);
        CourseParts.Lot(field, "Runway", Threshold - new Vector3(0f, 0f, RunwayLength / 2f), new(RunwayWidth, RunwayLength));
        for (float z = -10f; z > -RunwayLength + 10f; z -= 30f)
        {
            Shapes.Box(field, "CentreLine", Threshold + new Vector3(0f, CourseParts.RoadThickness + 0.01f, z), new(0.6f, 0.01f, 12f), Palette.LinePaint);
        }

        RunwayParts.Lights(field, Threshold + new Vector3(-(RunwayWidth / 2f) - 1f, 0f, -20f), Threshold + new Vector3(-(RunwayWidth / 2f) - 1f, 0f, -200f), 10);
        RunwayParts.Lights(field, Threshold + new Vector3((RunwayWidth / 2f) + 1f, 0f, -20f), Threshold + new Vector3((RunwayWidth / 2f) + 1f, 0f, -200f), 10);
        CourseParts.Building(field, Threshold + new Vector3(40f, 0f, -30f), new(8f, 22f, 8f), Palette.Concrete);
        CourseParts.Building(field, Threshold + new Vector3(45f, 0f, 10f), new(24f, 9f, 18f), Palette.Roof);
        return field;
    }

    /// <summary>The still aeroplane on the stand, shown until the flyable one takes over.</summary>
    public static GameObject StillAeroplane(GameObject parent) =>
        VehicleParts.Aeroplane(parent, "StillPlaneStart", GameplayScene.AeroplaneStand with { Y = 0f }, 0f);

    /// <summary>
    /// "checkpoins": rings standing across the flight path at <paramref name="points"/>, inactive until the
    /// aeroplane takes over; the checkpoint scripts equip them.
    /// </summary>
    public static GameObject Rings(GameObject parent, params Vector3[] points)
    {
        GameObject course = Shapes.Group(parent, "checkpoins", Vector3.Zero);
        for (int i = 0; i < points.Length; i++)
        {
            GameObject ring = Shapes.Torus(course, $"Ring_{i}", points[i], 18f, 0.8f, Palette.FinalMarkerGlow);
            ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        course.SetActive(false);
        return course;
    }
}
