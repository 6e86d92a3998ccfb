using System.Text.Json;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>What a placement's rewarded video offers: an amount of a named currency.</summary>
public sealed record AdReward(double Amount, string Currency)
{
    public string ToJson() => JsonSerializer.Serialize(this, AdSdkJson.Options);
}
