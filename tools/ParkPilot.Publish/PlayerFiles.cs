using System.Text.Json;
using System.Text.Json.Nodes;
using ParkPilot.Desktop;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Settings;

namespace ParkPilot.Tools.Publish;

/// <summary>The files a player build carries beside what <c>dotnet publish</c> made.</summary>
internal static class PlayerFiles
{
    public const string IconFile = "parkpilot.png";
    public const int IconSize = 256;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    /// <summary>
    /// The build settings as the game's defaults have them, less the version: left out, it stays the one
    /// the executable was built with, so a settings.json kept from an older build cannot pin an old one.
    /// </summary>
    public static string SettingsJson()
    {
        JsonObject settings = JsonSerializer.SerializeToNode(BuildSettings.Default, Json)!.AsObject();
        settings.Remove(JsonNamingPolicy.CamelCase.ConvertName(nameof(BuildSettings.Version)));
        return settings.ToJsonString(Json) + "\n";
    }

    /// <summary>The player's README for <paramref name="target"/>, from the templates in <paramref name="playerFolder"/>.</summary>
    public static string Readme(PlayerTarget target, string version, string playerFolder)
    {
        string system = target.System switch
        {
            HostSystem.Windows => "windows",
            HostSystem.MacOS => "macos",
            _ => "linux",
        };
        string title = "ParkPilot " + version;
        return File.ReadAllText(Path.Combine(playerFolder, "README.txt"))
            .Replace("{title}", title + "\n" + new string('=', title.Length), StringComparison.Ordinal)
            .Replace("{system}", File.ReadAllText(Path.Combine(playerFolder, $"README-{system}.txt")).TrimEnd(), StringComparison.Ordinal)
            .Replace("{version}", version, StringComparison.Ordinal)
            .Replace("{controls}", Controls(), StringComparison.Ordinal);
    }

    /// <summary>The game's action map as the README shows it: one line per action, its default inputs and its part on the screen.</summary>
    private static string Controls()
    {
        int width = ActionMap.Actions.Max(info => info.Name.Length) + 2;
        return string.Join('\n', ActionMap.Actions.Select(info =>
            "  " + info.Name.PadRight(width) + info.Default.Display() + (info.Mouse.Length > 0 ? "; " + info.Mouse : "")));
    }
}
