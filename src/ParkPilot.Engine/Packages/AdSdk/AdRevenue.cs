using System.Text.Json;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The revenue one shown ad earned, as the SDK reports it.</summary>
public sealed record AdRevenue(
    string NetworkName,
    string AdType,
    string Placement,
    double Revenue,
    string Currency,
    string RevenuePrecision)
{
    public string ToJson() => JsonSerializer.Serialize(this, AdSdkJson.Options);
}
