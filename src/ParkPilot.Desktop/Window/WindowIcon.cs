using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>The game's icon, drawn in code: a red car on a blue road sign.</summary>
internal static class WindowIcon
{
    /// <summary>The drawing's grid: every shape below is laid out on 64 × 64.</summary>
    private const int Grid = 64;

    /// <summary>Drawn this many times larger, then scaled down, so the round edges come out smooth.</summary>
    private const int Oversample = 4;

    public static void Apply()
    {
        Image icon = Draw(Grid);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    /// <summary>The icon as an RGBA image <paramref name="size"/> pixels square; the caller unloads it.</summary>
    public static Image Draw(int size)
    {
        int scale = Math.Max(1, (size * Oversample + Grid - 1) / Grid);
        Image icon = GenImageColor(Grid * scale, Grid * scale, Color.Blank);
        void Circle(int x, int y, int radius, Color color) => ImageDrawCircle(ref icon, x * scale, y * scale, radius * scale, color);
        void Box(int x, int y, int width, int height, Color color) =>
            ImageDrawRectangle(ref icon, x * scale, y * scale, width * scale, height * scale, color);

        var red = new Color(229, 57, 53, 255);
        var tyre = new Color(25, 25, 28, 255);
        Circle(32, 32, 31, new Color(30, 136, 229, 255));
        Box(10, 42, 44, 4, new Color(245, 247, 250, 255));
        Box(12, 26, 40, 12, red);
        Box(20, 17, 22, 11, red);
        Box(23, 19, 16, 7, new Color(180, 220, 255, 255));
        Circle(20, 39, 5, tyre);
        Circle(44, 39, 5, tyre);
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        ImageResize(ref icon, size, size);
        return icon;
    }
}
