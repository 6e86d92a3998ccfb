namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>MREC events; loaded tells whether the ad is a precached one.</summary>
public sealed class MrecAdEvents : AdEvents
{
    public event Action<bool>? Loaded;

    internal void RaiseLoaded(bool isPrecache) => Loaded?.Invoke(isPrecache);
}
