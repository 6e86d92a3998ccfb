using ParkPilot.Desktop;

namespace ParkPilot.Tools.Publish;

/// <summary>A runtime a player build is made for: linux-x64 and win-x64, macOS on Intel and on Apple silicon.</summary>
internal sealed record PlayerTarget(string RuntimeIdentifier, HostSystem System)
{
    /// <summary>Every runtime the Raylib-cs package carries a 64-bit native library for.</summary>
    public static IReadOnlyList<PlayerTarget> All { get; } =
    [
        new("linux-x64", HostSystem.Linux),
        new("win-x64", HostSystem.Windows),
        new("osx-x64", HostSystem.MacOS),
        new("osx-arm64", HostSystem.MacOS),
    ];

    public string ExecutableName => System == HostSystem.Windows ? "ParkPilot.exe" : "ParkPilot";

    /// <summary>Windows players unpack zip files; Linux and macOS keep the executable bit in a tar.gz.</summary>
    public bool Zipped => System == HostSystem.Windows;

    /// <summary>The archive's name without its extension, which is also the folder it unpacks to.</summary>
    public string BuildName(string version) => $"ParkPilot-{version}-{RuntimeIdentifier}";

    public string ArchiveName(string version) => BuildName(version) + (Zipped ? ".zip" : ".tar.gz");
}
