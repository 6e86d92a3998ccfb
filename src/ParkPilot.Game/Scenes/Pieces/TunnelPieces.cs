using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>A road tunnel through a spur of rock: solid walls and roof, lamps along the walls, the rock heaped over it.</summary>
public static class TunnelPieces
{
    /// <summary>Clear height under the roof: a car camera following at 3.5 m fits under it.</summary>
    public const float ClearHeight = 5.5f;

    private const float WallThickness = 1.2f;
    private const float LampSpacing = 5f;

    private static readonly Material Lining = new("TunnelLining", Color.FromHex("#8E8A82"));
    private static readonly Material Lamp = new("TunnelLamp", Color.FromHex("#FFE2A8")) { Emission = Color.FromHex("#FFD98A"), Unlit = true };

    /// <summary>
    /// A tunnel over the road from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/>
    /// between its walls; where that is wider than the road (<paramref name="roadWidth"/>), a paved shoulder
    /// runs along each wall.
    /// </summary>
    public static GameObject Tunnel(GameObject parent, string name, Vector3 from, Vector3 to, float width, float roadWidth)
    {
        Vector3 along = to - from;
        float length = along.Length();
        GameObject tunnel = Shapes.Group(parent, name, (from + to) / 2f, CoursePieces.HeadingOf(along));
        float wallX = (width / 2f) + (WallThickness / 2f);
        foreach (float side in (float[])[-1f, 1f])
        {
            Solid(Shapes.Box(tunnel, "Wall", new(side * wallX, ClearHeight / 2f, 0f), new(WallThickness, ClearHeight, length), Lining));
            float shoulder = (width - roadWidth) / 2f;
            if (shoulder > 0f)
            {
                Shapes.Box(tunnel, "Shoulder", new(side * ((roadWidth + shoulder) / 2f), 0.02f, 0f), new(shoulder, 0.04f, length), Palette.Pavement);
            }

            for (float z = (-length / 2f) + (LampSpacing / 2f); z < length / 2f; z += LampSpacing)
            {
                Shapes.Box(tunnel, "Lamp", new(side * ((width / 2f) - 0.05f), ClearHeight - 0.8f, z), new(0.1f, 0.2f, 1.2f), Lamp);
            }
        }

        Solid(Shapes.Box(tunnel, "Roof", new(0f, ClearHeight + 0.5f, 0f), new(width + (2f * WallThickness), 1f, length), Lining));

        // The spur the road goes through: rock over the roof and down to the ground beside the walls.
        Shapes.Sphere(tunnel, "Rock", new(0f, ClearHeight + 5f, 0f), new(width + 26f, 9f, length + 10f), Palette.Rock);
        foreach (float side in (float[])[-1f, 1f])
        {
            Shapes.Sphere(tunnel, "Rock", new(side * (wallX + 9.6f), 3f, 0f), new(18f, 16f, length + 14f), Palette.Rock);
        }

        return tunnel;
    }

    private static void Solid(GameObject shape) => shape.AddComponent<BoxCollider>();
}
