/*
 * Reduces recorded frames to typical figures per frame: Of has Count tally each frame's operations
 * by kind, then takes the median of each figure separately, so the result need not match any
 * single frame.
 */
using ParkPilot.Desktop.Rendering.Recording;

namespace ParkPilot.Bench.Window;

/// <summary>How much a recorded frame draws (medians over the frames): mesh copies, of them shadow copies, 2D shapes and lines of text.</summary>
internal readonly record struct DrawCounts(int Meshes, int ShadowMeshes, int Shapes, int Texts)
{
    public static DrawCounts Of(IReadOnlyList<IReadOnlyList<DrawOp>> frames)
    {
        var each = frames.Select(Count).ToList();
        return new DrawCounts(
            Median(each.Select(c => c.Meshes)),
            Median(each.Select(c => c.ShadowMeshes)),
            Median(each.Select(c => c.Shapes)),
            Median(each.Select(c => c.Texts)));
    }

    private static DrawCounts Count(IReadOnlyList<DrawOp> ops)
    {
        int meshes = 0, shadows = 0, shapes = 0, texts = 0;
        bool inShadows = false;
        foreach (DrawOp op in ops)
        {
            switch (op.Kind)
            {
                case DrawKind.Mesh:
                    meshes++;
                    // Position decides: a mesh between BeginShadows and EndShadows is a shadow
                    // copy, and is also included in meshes.
                    shadows += inShadows ? 1 : 0;
                    break;
                case DrawKind.BeginShadows or DrawKind.EndShadows:
                    inShadows = op.Kind == DrawKind.BeginShadows;
                    break;
                case DrawKind.Text:
                    texts++;
                    break;
                // Compares enum order, so reordering DrawKind changes what counts as a shape.
                case <= DrawKind.Texture:
                    shapes++;
                    break;
            }
        }

        return new DrawCounts(meshes, shadows, shapes, texts);
    }

    private static int Median(IEnumerable<int> values)
    {
        List<int> sorted = values.Order().ToList();
        // An even count gives the upper middle value: 2, 4, 6, 8 takes index 2, which is 6. No
        // frames give 0.
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
