namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>A banner shown along one edge of the screen, for a placement.</summary>
public sealed record BannerStrip(BannerPosition Position, string Placement);
