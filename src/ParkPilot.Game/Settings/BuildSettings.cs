using ParkPilot.Engine;

namespace ParkPilot.Game.Settings;

/// <summary>
/// The settings a build of the game is made with: the addresses it talks to and opens, its
/// identifiers and keys, the version it reports and the device values it assumes. The defaults are
/// the values of a local build; <c>settings.json</c> beside the executable may change any of them.
/// </summary>
public sealed record BuildSettings
{
    /// <summary>The built-in values, used where the file says nothing.</summary>
    public static BuildSettings Default { get; } = new();

    /// <summary>The build settings <paramref name="host"/>'s run was made with; the built-in values where it registered none.</summary>
    public static BuildSettings Of(GameHost host) => host.Services.Find<BuildSettings>() ?? Default;

    /// <summary>The app-details service the update check asks (tools/AppDetailsServer on this machine by default).</summary>
    public string ServiceAddress { get; init; } = "http://127.0.0.1:5080";

    /// <summary>The game's application identifier, sent to the app-details service.</summary>
    public string ApplicationId { get; init; } = "com.parkpilot.game";

    /// <summary>The game's store page (update offer and rate links).</summary>
    public string StorePage { get; init; } = "https://store.example.com/apps/com.parkpilot.game";

    /// <summary>The maker's developer page in the store (the more-apps link).</summary>
    public string DeveloperPage { get; init; } = "https://store.example.com/developers/parkpilot";

    /// <summary>The privacy-policy page the main menu opens.</summary>
    public string PrivacyPage { get; init; } = "https://parkpilot.example.com/privacy";

    /// <summary>The privacy-policy page the consent screen opens.</summary>
    public string ConsentPrivacyPage { get; init; } = "https://parkpilot.example.com/privacy/consent";

    /// <summary>The address the details viewer's update button opens.</summary>
    public string ViewerUpdateAddress { get; init; } = "https://store.example.com/apps/com.parkpilot.game/update";

    /// <summary>The ad SDK's application key: 48 lowercase hexadecimal characters.</summary>
    public string AdAppKey { get; init; } = "d181cfc3c6102ceb4ac34d046105beff4a44ad02fc5cb288";

    /// <summary>The application's version string, a decimal number written with a point (the build's version).</summary>
    public string Version { get; init; } = BuildVersion.Value;

    /// <summary>The graphics memory the device reports, in megabytes.</summary>
    public int GraphicsMemoryMegabytes { get; init; } = 1024;

    /// <summary>Whether a vibration request shakes the screen and rumbles a gamepad.</summary>
    public bool Vibration { get; init; } = true;

    /// <summary>
    /// What the ad SDK's stand-in shows: <see cref="AdPlaceholders"/> (marked placeholder panels) or
    /// <see cref="NoAds"/> (it reports that no ad is loaded and shows nothing). The game asks for its ads
    /// the same way with either.
    /// </summary>
    public string Ads { get; init; } = AdPlaceholders;

    public const string AdPlaceholders = "placeholders";
    public const string NoAds = "none";
}
