using ParkPilot.Desktop.Cli;

namespace ParkPilot.Tests.Desktop.Cli;

public sealed class EnvironmentRulesTests
{
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("/data/xdg", "/home/pat", "/data/xdg/ParkPilot")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/ParkPilot")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/ParkPilot")]
    [InlineData("relative/xdg", "/home/pat", "/home/pat/.local/share/ParkPilot")]
    public void The_data_folder_follows_XDG_DATA_HOME_then_the_home_folder(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows keeps data in the local application data folder.
        }

        var variables = new List<(string, string)> { ("HOME", home) };
        if (xdg is not null)
        {
            variables.Add(("XDG_DATA_HOME", xdg));
        }

        Assert.Equal(expected, DataFolder.Default(Environment([.. variables])));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":99", "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void A_window_needs_an_X11_or_Wayland_display_on_Linux(string? display, string? wayland, bool expected)
    {
        var variables = new List<(string, string)>();
        if (display is not null)
        {
            variables.Add(("DISPLAY", display));
        }

        if (wayland is not null)
        {
            variables.Add(("WAYLAND_DISPLAY", wayland));
        }

        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayProbe.HasDisplay(Environment([.. variables])));
    }
}
