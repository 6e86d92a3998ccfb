namespace ParkPilot.Game.Frontend;

/// <summary>The published build's details, as the app-details service reports them.</summary>
public sealed class AppDetails
{
    public int AppId { get; set; }

    public string AppName { get; set; } = string.Empty;

    public string AppPackage { get; set; } = string.Empty;

    public float AppVersion { get; set; }
}
