using System.Reflection;

namespace ParkPilot.Game.Settings;

/// <summary>The version this build was made with: the <c>Version</c> of Directory.Build.props, stamped into the assembly.</summary>
public static class BuildVersion
{
    private const string MetadataKey = "GameVersion";

    public static string Value { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == MetadataKey).Value
        ?? throw new InvalidOperationException("The build stamped no game version.");
}
