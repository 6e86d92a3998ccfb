namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The events every ad type raises. All are raised on the main thread, inside <see cref="AdMediationSdk.Update"/>.</summary>
public class AdEvents
{
    public event Action? FailedToLoad;

    public event Action? Shown;

    public event Action? ShowFailed;

    public event Action? Clicked;

    public event Action? Expired;

    internal void RaiseFailedToLoad() => FailedToLoad?.Invoke();

    internal void RaiseShown() => Shown?.Invoke();

    internal void RaiseShowFailed() => ShowFailed?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseExpired() => Expired?.Invoke();
}
