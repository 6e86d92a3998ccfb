using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay;

/// <summary>Backdrops shared by the level layouts: mountains on the horizon, rows of trees, city blocks.</summary>
public static class Scenery
{
    public const float GroundSize = 600f;

    /// <summary>A ring of mountains far out, so every view has a horizon.</summary>
    public static void Mountains(GameObject world)
    {
        for (int i = 0; i < 14; i++)
        {
            float angle = i * (MathF.Tau / 14f);
            float distance = 230f + ((i * 37) % 60);
            float height = 60f + ((i * 53) % 70);
            Vector3 at = new(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            Shapes.Cone(world, "Mountain", at + new Vector3(0f, height / 2f, 0f), new(height * 1.6f, height, height * 1.5f), Palette.Rock);
            Shapes.Cone(world, "SnowCap", at + new Vector3(0f, height * 0.86f, 0f), new(height * 0.46f, height * 0.29f, height * 0.43f), Palette.Kerb);
        }
    }

    /// <summary>Trees every <paramref name="spacing"/> metres from <paramref name="from"/> to <paramref name="to"/>, heights varied.</summary>
    public static void TreeRow(GameObject world, Vector3 from, Vector3 to, float spacing = 9f)
    {
        Vector3 along = to - from;
        int count = Math.Max(1, (int)(along.Length() / spacing));
        for (int i = 0; i <= count; i++)
        {
            CoursePieces.Tree(world, from + (along * (i / (float)count)), 5f + ((i * 7) % 4));
        }
    }

    /// <summary>Street lamps every <paramref name="spacing"/> metres, turned to <paramref name="heading"/> (the arm reaches along the lamp's local -X).</summary>
    public static void LampRow(GameObject world, Vector3 from, Vector3 to, float heading, float spacing = 18f)
    {
        Vector3 along = to - from;
        int count = Math.Max(1, (int)(along.Length() / spacing));
        for (int i = 0; i <= count; i++)
        {
            CoursePieces.LampPost(world, from + (along * (i / (float)count)), heading);
        }
    }

    /// <summary>A block of buildings along a street side, heights varied.</summary>
    public static void Block(GameObject world, Vector3 from, Vector3 to, float depth)
    {
        Vector3 along = to - from;
        int count = Math.Max(1, (int)(along.Length() / 14f));
        Vector3 step = along / count;
        for (int i = 0; i < count; i++)
        {
            float height = 8f + ((i * 11) % 14);
            Vector3 centre = from + (step * (i + 0.5f));
            Vector3 size = MathF.Abs(along.X) > MathF.Abs(along.Z)
                ? new Vector3(step.Length() - 2f, height, depth)
                : new Vector3(depth, height, step.Length() - 2f);
            CoursePieces.Building(world, centre, size, i % 2 == 0 ? Palette.Concrete : Palette.Brick);
        }
    }
}
