using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Fits the 1920×1080 reference canvas into a window of any size: scaled evenly to fit and centred,
/// with bars on the sides or at the top and bottom when the window's shape differs.
/// </summary>
public readonly record struct CanvasScaler(float Scale, Vector2 Offset)
{
    public static CanvasScaler ForWindow(float width, float height)
    {
        Vector2 reference = Canvas.ReferenceSize;
        float scale = Math.Max(1e-4f, Math.Min(width / reference.X, height / reference.Y));
        Vector2 offset = new((width - (reference.X * scale)) / 2f, (height - (reference.Y * scale)) / 2f);
        return new CanvasScaler(scale, offset);
    }

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => (canvas * Scale) + Offset;

    public UiRect CanvasToWindow(UiRect rect)
    {
        Vector2 min = CanvasToWindow(rect.Min);
        return new UiRect(min.X, min.Y, rect.Width * Scale, rect.Height * Scale);
    }
}
