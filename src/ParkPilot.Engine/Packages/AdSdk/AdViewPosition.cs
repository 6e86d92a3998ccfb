namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// The SDK's position codes for banner and MREC views. A y of <see cref="Top"/> or <see cref="Bottom"/>
/// puts the view against that edge, any other y is the distance of its top edge from the top of the
/// screen. An x gravity of <see cref="Smart"/> stretches the view over the full width, <see cref="Centered"/>,
/// <see cref="RightEdge"/> and <see cref="LeftEdge"/> align it; any other value is the distance of its left
/// edge from the left of the screen. Distances are in the presenter's screen units.
/// </summary>
public static class AdViewPosition
{
    public const int Top = -1;
    public const int Bottom = -2;

    public const int Smart = -1;
    public const int Centered = -2;
    public const int RightEdge = -3;
    public const int LeftEdge = -4;

    /// <summary>The view's rectangle (left, top, width, height) on a screen of the given size.</summary>
    public static (float X, float Y, float Width, float Height) Resolve(
        AdViewPlacement placement, float viewWidth, float viewHeight, float screenWidth, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(placement);
        float y = placement.Y switch
        {
            Top => 0f,
            Bottom => screenHeight - viewHeight,
            _ => placement.Y,
        };
        float width = placement.XGravity == Smart ? screenWidth : viewWidth;
        float x = placement.XGravity switch
        {
            Smart => 0f,
            Centered => (screenWidth - width) / 2f,
            RightEdge => screenWidth - width,
            LeftEdge => 0f,
            _ => placement.XGravity,
        };
        return (x, y, width, viewHeight);
    }
}
