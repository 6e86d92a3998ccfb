namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>An object that hears once when the initialisation it was passed to completes.</summary>
public interface IAdInitializationListener
{
    void OnInitializationFinished(IReadOnlyList<string> errors);
}
