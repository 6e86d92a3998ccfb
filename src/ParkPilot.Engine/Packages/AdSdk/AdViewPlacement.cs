namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// Where a banner view or MREC view is shown, as the caller gave it: a y position and an x gravity in
/// the SDK's position codes (see <see cref="AdViewPosition"/>), and the placement name.
/// </summary>
public sealed record AdViewPlacement(int Y, int XGravity, string Placement);
