namespace ParkPilot.Game.Frontend;

/// <summary>The addresses and identifiers the front end opens and asks, in one place.</summary>
public static class FrontendLinks
{
    public static string ServiceAddress { get; internal set; } = "";

    public static string ApplicationId { get; internal set; } = "";

    public static string StorePage { get; internal set; } = "";

    public static string DeveloperPage { get; internal set; } = "";

    public static string PrivacyPage { get; internal set; } = "";

    public static string ConsentPrivacyPage { get; internal set; } = "";

    public static string ViewerUpdateAddress { get; internal set; } = "";

    /// <summary>Back to the built-in values of a local build.</summary>
    public static void Reset()
    {
        ServiceAddress = "http://127.0.0.1:5080";
        ApplicationId = "com.parkpilot.game";
        StorePage = "https://store.example.com/apps/com.parkpilot.game";
        DeveloperPage = "https://store.example.com/developers/parkpilot";
        PrivacyPage = "https://parkpilot.example.com/privacy";
        ConsentPrivacyPage = "https://parkpilot.example.com/privacy/consent";
        ViewerUpdateAddress = "https://store.example.com/apps/com.parkpilot.game/update";
    }

    static FrontendLinks() => Reset();
}
