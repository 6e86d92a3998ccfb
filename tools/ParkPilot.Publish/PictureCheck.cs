using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Tools.Publish;

/// <summary>
/// Whether a screenshot shows something: a window that failed to draw comes out one flat colour (black,
/// or the clear colour), a drawn scene in many.
/// </summary>
internal static class PictureCheck
{
    /// <summary>Fewer distinct colours than this is a blank picture; the splash and menus use hundreds.</summary>
    public const int MinimumColours = 16;

    /// <summary>One colour covering more of the picture than this is a blank picture.</summary>
    public const double MaximumShareOfOneColour = 0.95;

    /// <summary>The reason <paramref name="path"/> looks blank, or null when it shows a picture.</summary>
    public static string? FindProblem(string path)
    {
        if (!File.Exists(path))
        {
            return $"{path} does not exist";
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = LoadImage(path);
        if (!IsImageValid(image))
        {
            return $"{path} is not a picture raylib can read";
        }

        try
        {
            var counts = new Dictionary<uint, int>();
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    Color c = GetImageColor(image, x, y);
                    uint key = ((uint)c.R << 16) | ((uint)c.G << 8) | c.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }

            double commonest = (double)counts.Values.Max() / (image.Width * image.Height);
            return counts.Count < MinimumColours || commonest > MaximumShareOfOneColour
                ? $"{path} looks blank: {counts.Count} colours, the commonest covering {commonest:P0}"
                : null;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
