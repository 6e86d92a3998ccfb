namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>Interstitial events; loaded tells whether the ad is a precached one.</summary>
public sealed class InterstitialAdEvents : AdEvents
{
    public event Action<bool>? Loaded;

    public event Action? Closed;

    internal void RaiseLoaded(bool isPrecache) => Loaded?.Invoke(isPrecache);

    internal void RaiseClosed() => Closed?.Invoke();
}
