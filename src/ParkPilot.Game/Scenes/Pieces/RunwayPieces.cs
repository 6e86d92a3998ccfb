using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Runway approach lights that chase towards the threshold.</summary>
public static class RunwayPieces
{
    public const float ChaseDelay = 0.15f;

    private static readonly Material Lamp = new("RunwayLamp", Color.FromHex("#FFF3B0")) { Emission = Color.FromHex("#FFE680"), Unlit = true };

    /// <summary>
    /// "RunwayLights": <paramref name="count"/> lamps from <paramref name="from"/> to <paramref name="to"/>,
    /// dark at first, each a child with a mesh renderer, run by a <see cref="RunWay_Lights_Handler"/>.
    /// </summary>
    public static RunWay_Lights_Handler Lights(GameObject parent, Vector3 from, Vector3 to, int count, float delay = ChaseDelay)
    {
        GameObject row = Shapes.Group(parent, "RunwayLights", Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            Vector3 at = count == 1 ? from : Vector3.Lerp(from, to, i / (float)(count - 1));
            GameObject lamp = Shapes.Sphere(row, $"Light_{i}", at + new Vector3(0f, 0.25f, 0f), new(0.5f, 0.5f, 0.5f), Lamp);
            lamp.GetComponent<MeshRenderer>()!.Enabled = false;
        }

        RunWay_Lights_Handler chase = row.AddComponent<RunWay_Lights_Handler>();
        chase.delay = delay;
        return chase;
    }
}
