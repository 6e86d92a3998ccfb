using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>The addresses and identifiers the front end opens and asks, from the run's build settings.</summary>
public static class FrontendLinks
{
    public static string ServiceAddress => ParkPilotGame.Build.ServiceAddress;

    public static string ApplicationId => ParkPilotGame.Build.ApplicationId;

    public static string StorePage => ParkPilotGame.Build.StorePage;

    public static string DeveloperPage => ParkPilotGame.Build.DeveloperPage;

    public static string PrivacyPage => ParkPilotGame.Build.PrivacyPage;

    public static string ConsentPrivacyPage => ParkPilotGame.Build.ConsentPrivacyPage;

    public static string ViewerUpdateAddress => ParkPilotGame.Build.ViewerUpdateAddress;
}
