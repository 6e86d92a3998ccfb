using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>The town the city levels are set in: a skyline on the horizon and pavements along the streets.</summary>
public static class CityPieces
{
    /// <summary>A ring of towers far out, heights varied, so every view of a city level ends in buildings.</summary>
    public static void Skyline(GameObject world, Vector3 centre, float distance = 210f)
    {
        const int towers = 28;
        for (int i = 0; i < towers; i++)
        {
            float angle = i * (MathF.Tau / towers);
            float reach = distance + ((i * 29) % 50);
            float height = 30f + ((i * 41) % 55);
            float width = 18f + ((i * 13) % 14);
            Vector3 foot = centre + new Vector3(MathF.Sin(angle) * reach, 0f, MathF.Cos(angle) * reach);
            CoursePieces.Building(world, foot, new Vector3(width, height, width), i % 3 == 0 ? Palette.Brick : Palette.Concrete);
        }
    }

    /// <summary>A pavement strip from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> wide, tagged as road.</summary>
    public static GameObject Pavement(GameObject world, string name, Vector3 from, Vector3 to, float width)
    {
        Vector3 along = to - from;
        Vector3 centre = (from + to) / 2f;
        bool alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        Vector2 size = alongX ? new Vector2(along.Length(), width) : new Vector2(width, along.Length());
        return CoursePieces.Lot(world, name, centre, size);
    }
}
