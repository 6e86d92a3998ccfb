namespace ParkPilot.Engine.Rendering;

/// <summary>Part of the window a camera draws into, in fractions of the window (0,0 top-left).</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
