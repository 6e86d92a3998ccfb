using System.Text.Json;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>How the SDK's records are written as JSON.</summary>
internal static class AdSdkJson
{
    public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
