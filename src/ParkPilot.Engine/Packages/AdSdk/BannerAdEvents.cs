namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>Banner events; loaded gives the banner's height and whether it is a precached one.</summary>
public sealed class BannerAdEvents : AdEvents
{
    public event Action<int, bool>? Loaded;

    internal void RaiseLoaded(int height, bool isPrecache) => Loaded?.Invoke(height, isPrecache);
}
