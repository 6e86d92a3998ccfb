namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// Rewarded-video events: finished (watched to the end, with the reward's amount and currency name)
/// comes before closed, which tells whether the video was finished.
/// </summary>
public sealed class RewardedVideoAdEvents : AdEvents
{
    public event Action<bool>? Loaded;

    public event Action<double, string>? Finished;

    public event Action<bool>? Closed;

    internal void RaiseLoaded(bool isPrecache) => Loaded?.Invoke(isPrecache);

    internal void RaiseFinished(double amount, string currency) => Finished?.Invoke(amount, currency);

    internal void RaiseClosed(bool finished) => Closed?.Invoke(finished);
}
