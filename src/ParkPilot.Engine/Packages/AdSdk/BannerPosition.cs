namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The screen edge a banner strip is drawn along.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    Left,
    Right,
}
