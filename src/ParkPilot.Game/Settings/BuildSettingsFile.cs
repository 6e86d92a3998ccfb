using System.Text.Json;
using ParkPilot.Engine.Platform;

namespace ParkPilot.Game.Settings;

/// <summary>
/// Reads <see cref="BuildSettings"/> from <c>settings.json</c>. Members the file leaves out keep their
/// built-in values and members it does not know are ignored; a file that is missing, unreadable or
/// holds a value the game cannot use gives the built-in values, reported in one line.
/// </summary>
public static class BuildSettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings file beside the executable.</summary>
    public static string BesideExecutable => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The settings in <paramref name="path"/>; the defaults, with one line to <paramref name="report"/>, when the file cannot be used.</summary>
    public static BuildSettings Load(string path, Action<string> report)
    {
        if (!File.Exists(path))
        {
            report($"No build settings file at {path}; using the built-in settings.");
            return BuildSettings.Default;
        }

        string? problem;
        BuildSettings? settings = null;
        try
        {
            settings = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllBytes(path), Json);
            problem = settings is null ? "the file holds null" : FindProblem(settings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            report($"Build settings file {path} cannot be used ({problem}); using the built-in settings.");
            return BuildSettings.Default;
        }

        return settings!;
    }

    /// <summary>What makes <paramref name="settings"/> unusable, or null when nothing does.</summary>
    public static string? FindProblem(BuildSettings settings)
    {
        (string Name, string? Address)[] addresses =
        [
            (nameof(settings.ServiceAddress), settings.ServiceAddress),
            (nameof(settings.StorePage), settings.StorePage),
            (nameof(settings.DeveloperPage), settings.DeveloperPage),
            (nameof(settings.PrivacyPage), settings.PrivacyPage),
            (nameof(settings.ConsentPrivacyPage), settings.ConsentPrivacyPage),
            (nameof(settings.ViewerUpdateAddress), settings.ViewerUpdateAddress),
        ];
        foreach ((string name, string? address) in addresses)
        {
            if (!DeviceServices.TryParseWebAddress(address, out _))
            {
                return $"{name} is not an http or https address";
            }
        }

        if (string.IsNullOrWhiteSpace(settings.ApplicationId))
        {
            return $"{nameof(settings.ApplicationId)} is empty";
        }

        if (!IsAdAppKey(settings.AdAppKey))
        {
            return $"{nameof(settings.AdAppKey)} is not 48 lowercase hexadecimal characters";
        }

        if (string.IsNullOrWhiteSpace(settings.Version))
        {
            return $"{nameof(settings.Version)} is empty";
        }

        if (settings.GraphicsMemoryMegabytes <= 0)
        {
            return $"{nameof(settings.GraphicsMemoryMegabytes)} is not a positive number";
        }

        if (settings.Ads is not (BuildSettings.AdPlaceholders or BuildSettings.NoAds))
        {
            return $"{nameof(settings.Ads)} is neither \"{BuildSettings.AdPlaceholders}\" nor \"{BuildSettings.NoAds}\"";
        }

        return null;
    }

    private static bool IsAdAppKey(string? key) =>
        key is { Length: 48 } && key.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
