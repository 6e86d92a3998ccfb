/*
 * Checks the two rules that depend on the host's environment variables: where the per-user data
 * folder lies, and whether a window can be shown. Both rules take a lookup function instead of
 * reading the real environment, so the tests feed them made-up variables through the Environment
 * helper.
 */
using ParkPilot.Desktop;
using ParkPilot.Desktop.Cli;

namespace ParkPilot.Tests.Desktop.Cli;

public sealed class EnvironmentRulesTests
{
    /// <summary>
    /// When no name matches, FirstOrDefault yields a default tuple whose Value is null, which is
    /// how an unset variable reads.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    // Each system's convention for per-user application data; a variable that holds a relative folder
    // (or nothing) is ignored, as the XDG rules ask.
    public static TheoryData<HostSystem, string[], string> DataFolders => new()
    {
        { HostSystem.Linux, ["XDG_DATA_HOME=/data/xdg", "HOME=/home/pat"], "/data/xdg" },
        { HostSystem.Linux, ["HOME=/home/pat"], "/home/pat/.local/share" },
        { HostSystem.Linux, ["XDG_DATA_HOME=", "HOME=/home/pat"], "/home/pat/.local/share" },
        { HostSystem.Linux, ["XDG_DATA_HOME=relative/xdg", "HOME=/home/pat"], "/home/pat/.local/share" },
        { HostSystem.Windows, [@"LOCALAPPDATA=C:\Users\pat\AppData\Local", "XDG_DATA_HOME=/data/xdg", "HOME=/home/pat"], @"C:\Users\pat\AppData\Local" },
        { HostSystem.Windows, [@"LOCALAPPDATA=\\server\pat\Local"], @"\\server\pat\Local" },
        { HostSystem.MacOS, ["HOME=/Users/pat", "XDG_DATA_HOME=/data/xdg"], "/Users/pat/Library/Application Support" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void The_data_folder_follows_each_systems_convention(HostSystem system, string[] variables, string expectedBase)
    {
        (string, string)[] pairs = [.. variables.Select(v => v.Split('=', 2)).Select(v => (v[0], v[1]))];

        // Splitting into at most two parts turns "XDG_DATA_HOME=" into an empty value rather than
        // a missing variable, so that row covers set-but-empty.
        Assert.Equal(Path.Combine(expectedBase, "ParkPilot"), DataFolder.Default(system, Environment(pairs)));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":99", "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void A_window_needs_an_X11_or_Wayland_display_on_Linux(string? display, string? wayland, bool expected)
    {
        // A null argument leaves the variable out altogether, while "" sets it to nothing; both
        // must count as no display.
        var variables = new List<(string, string)>();
        if (display is not null)
        {
            variables.Add(("DISPLAY", display));
        }

        if (wayland is not null)
        {
            variables.Add(("WAYLAND_DISPLAY", wayland));
        }

        // Off Linux the expected column is overridden to true, since a display is assumed there
        // whatever the variables say.
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayProbe.HasDisplay(Environment([.. variables])));
    }
}
