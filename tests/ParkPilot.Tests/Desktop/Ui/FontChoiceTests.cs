using ParkPilot.Desktop;
using ParkPilot.Desktop.Ui;

namespace ParkPilot.Tests.Desktop.Ui;

public sealed class FontChoiceTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Supplemental = "/System/Library/Fonts/Supplemental/";

    // Each row: the system, the font files that exist there, what fontconfig answers for "DejaVu Sans"
    // (null: no fontconfig), and the regular and bold files the UI should load (null: the built-in font).
    public static TheoryData<HostSystem, string[], string?, string?, string?> Systems => new()
    {
        { HostSystem.Linux, [DejaVu, DejaVuBold], DejaVu, DejaVu, DejaVuBold },
        // fontconfig's best match stands in for DejaVu when a distribution keeps it elsewhere.
        { HostSystem.Linux, ["/opt/fonts/DejaVuSans.ttf", "/opt/fonts/DejaVuSans-Bold.ttf", DejaVu], "/opt/fonts/DejaVuSans.ttf", "/opt/fonts/DejaVuSans.ttf", "/opt/fonts/DejaVuSans-Bold.ttf" },
        // A match that raylib cannot load (not a .ttf) is passed over for the packaged locations.
        { HostSystem.Linux, ["/usr/share/fonts/noto/NotoSans.otf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"], "/usr/share/fonts/noto/NotoSans.otf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf" },
        { HostSystem.Linux, [], null, null, null },
        // Windows: Segoe UI where there is no DejaVu; fontconfig is not asked.
        { HostSystem.Windows, [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arial.ttf"], DejaVu, @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf" },
        // A Windows installed on another drive, with Arial but no bold file.
        { HostSystem.Windows, [@"D:\Win\Fonts\arial.ttf"], null, @"D:\Win\Fonts\arial.ttf", null },
        { HostSystem.MacOS, [Supplemental + "Arial.ttf", Supplemental + "Arial Bold.ttf"], null, Supplemental + "Arial.ttf", Supplemental + "Arial Bold.ttf" },
        // Before macOS 10.15 Arial lived in /Library/Fonts; a DejaVu the player installed comes first.
        { HostSystem.MacOS, ["/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"], null, "/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf" },
        { HostSystem.MacOS, ["/Users/pat/Library/Fonts/DejaVuSans.ttf", Supplemental + "Arial.ttf"], null, "/Users/pat/Library/Fonts/DejaVuSans.ttf", null },
        { HostSystem.MacOS, [DejaVu], DejaVu, null, null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_UI_takes_DejaVu_then_the_systems_own_sans_serif_then_the_built_in_font(
        HostSystem system, string[] files, string? fontConfigAnswer, string? regular, string? bold)
    {
        string? Environment(string name) => (system, name) switch
        {
            (HostSystem.Windows, "WINDIR") => files.Any(f => f.StartsWith(@"D:\Win\", StringComparison.Ordinal)) ? @"D:\Win" : @"C:\Windows",
            (HostSystem.MacOS, "HOME") => "/Users/pat",
            _ => null,
        };

        FontFace? face = FontChoice.Find(system, Environment, files.Contains, _ => fontConfigAnswer);

        Assert.Equal((regular, bold), (face?.Regular, face?.Bold));
    }
}
