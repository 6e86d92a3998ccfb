namespace ParkPilot.Tools.AppDetailsServer;

/// <summary>One published application, written with exactly these member names.</summary>
public sealed record AppRecord
{
    public int AppId { get; init; }

    public string AppName { get; init; } = string.Empty;

    public string AppPackage { get; init; } = string.Empty;

    public float AppVersion { get; init; }
}
