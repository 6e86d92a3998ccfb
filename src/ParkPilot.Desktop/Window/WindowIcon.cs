using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>The window's icon, drawn in code: a red car on a blue road sign.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        Image icon = GenImageColor(size, size, Color.Blank);
        var blue = new Color(30, 136, 229, 255);
        ImageDrawCircle(ref icon, 32, 32, 31, blue);
        ImageDrawRectangle(ref icon, 10, 42, 44, 4, new Color(245, 247, 250, 255));
        ImageDrawRectangle(ref icon, 12, 26, 40, 12, new Color(229, 57, 53, 255));
        ImageDrawRectangle(ref icon, 20, 17, 22, 11, new Color(229, 57, 53, 255));
        ImageDrawRectangle(ref icon, 23, 19, 16, 7, new Color(180, 220, 255, 255));
        ImageDrawCircle(ref icon, 20, 39, 5, new Color(25, 25, 28, 255));
        ImageDrawCircle(ref icon, 44, 39, 5, new Color(25, 25, 28, 255));
        SetWindowIcon(icon);
        UnloadImage(icon);
    }
}
