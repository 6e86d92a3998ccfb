/*
 * Checks both directions of the desktop command line: which argument lists become which run
 * options, and which are refused. Good lists go straight to DesktopCommandLine.Parse and the
 * result is compared with a whole DesktopOptions. Bad lists and the help request go through
 * Program.Run with captured writers, because there the exit code and the choice of output stream
 * matter too. No environment is passed in and nothing is shared between tests.
 */
using ParkPilot.Desktop;
using ParkPilot.Desktop.Cli;

namespace ParkPilot.Tests.Desktop.Cli;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Each row names just the options that its arguments change; the rest must stay at the
    /// DesktopOptions defaults, and the empty row pins those defaults. Some results are less
    /// obvious: --frame-dt 0.02 fills both FrameDelta and WindowFrameDelta, a repeated --pref keeps
    /// each of its entries rather than merging them, and " padded key =+12" keeps the spaces in the
    /// key while the number is read as 12.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodArguments => new()
    {
        { [], new DesktopOptions() },
        { ["--headless", "--frames", "120", "--log", "-"], new DesktopOptions { Headless = true, Frames = 120, LogTarget = "-" } },
        { ["--frames", "0", "--frame-dt", "0.02", "--scene", "3"], new DesktopOptions { Frames = 0, FrameDelta = 0.02, WindowFrameDelta = 0.02, Scene = 3 } },
        { ["--data-dir", "/tmp/park pilot", "--log", "run.log", "--dump-prefs"], new DesktopOptions { DataDirectory = "/tmp/park pilot", LogTarget = "run.log", DumpPrefs = true } },
        { ["--screenshot", "docs/screenshots/level 1.png"], new DesktopOptions { ScreenshotPath = "docs/screenshots/level 1.png" } },
        {
            ["--pref", "Selected Level=5", "--pref", "Levels Unlocked=-3", "--pref", "Selected Level=7"],
            new DesktopOptions { IntPrefs = [new("Selected Level", 5), new("Levels Unlocked", -3), new("Selected Level", 7)] }
        },
        {
            // Split at the first '=': the value keeps the rest; an empty value is empty text.
            ["--pref-string", "show_challange_mode=yes", "--pref-string", "Note=a=b=c", "--pref-string", "Empty="],
            new DesktopOptions { StringPrefs = [new("show_challange_mode", "yes"), new("Note", "a=b=c"), new("Empty", "")] }
        },
        { ["--pref=Mode=1", "--pref-string=Name=Zoë 🚗"], new DesktopOptions { IntPrefs = [new("Mode", 1)], StringPrefs = [new("Name", "Zoë 🚗")] } },
        // Arguments are literal text: no response files.
        { ["--pref-string", "@home=x"], new DesktopOptions { StringPrefs = [new("@home", "x")] } },
        { ["--pref", " padded key =+12"], new DesktopOptions { IntPrefs = [new(" padded key ", 12)] } },
        { ["--headless", "--autopilot", "--exit-on-outcome"], new DesktopOptions { Headless = true, Autopilot = true, ExitOnOutcome = true } },
        { ["--autopilot", "--frames", "3600"], new DesktopOptions { Autopilot = true, Frames = 3600 } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_become_the_run_options(string[] args, DesktopOptions expected)
    {
        ParsedCommandLine parsed = DesktopCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        // Strict comparison also fails on members or items that the expected options lack, so an
        // option set by accident is caught.
        Assert.Equivalent(expected, parsed.Options, strict: true);
    }

    /// <summary>
    /// Several rows sit just outside a limit: --scene 4 where 3 is accepted, --frames -1 where 0 is
    /// accepted, and 3000000000, which is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--version")]
    [InlineData("--pref")]
    [InlineData("--pref", "Selected Level")]
    [InlineData("--pref", "=5")]
    [InlineData("--pref", "Selected Level=five")]
    [InlineData("--pref", "Selected Level=1.5")]
    [InlineData("--pref", "Selected Level=")]
    [InlineData("--pref", "totalCoins_Earned=3000000000")]
    [InlineData("--pref", "a=1", "b=2")]
    [InlineData("--pref-string", "novalue")]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--frame-dt", "0")]
    [InlineData("--frame-dt", "-0.01")]
    [InlineData("--frame-dt", "NaN")]
    [InlineData("--frame-dt", "Infinity")]
    [InlineData("--scene", "4")]
    [InlineData("--scene", "-1")]
    [InlineData("--headless", "yes")]
    [InlineData("--data-dir", "")]
    [InlineData("--log")]
    [InlineData("--screenshot")]
    [InlineData("--autopilot", "yes")]
    [InlineData("--exit-on-outcome", "1")]
    // An option where a value belongs is not the value, and a single dash does not bundle letters.
    [InlineData("--data-dir", "--headless")]
    [InlineData("--log", "--dump-prefs")]
    [InlineData("--screenshot", "--autopilot")]
    [InlineData("-headless")]
    [InlineData("-hf")]
    // A key with a control character would forge lines of the log and of --dump-prefs.
    [InlineData("--pref", "Levels Unlocked\nMainCount=1")]
    [InlineData("--pref-string", "Note\u001b[2J=x")]
    public void Bad_arguments_print_the_usage_and_exit_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int exitCode = Program.Run(args, output, error);

        Assert.Equal(2, exitCode);
        // Standard output must stay empty, so a script reading it never takes an error for a
        // result.
        Assert.Equal("", output.ToString());
        Assert.Contains("Usage:", error.ToString(), StringComparison.Ordinal);
        // Ending with the usage means the specific complaint is printed before it, not after.
        Assert.EndsWith(DesktopCommandLine.Usage, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();

        int exitCode = Program.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, exitCode);
        foreach (string option in new[] { "--headless", "--frames", "--frame-dt", "--scene", "--pref", "--pref-string", "--data-dir", "--log", "--dump-prefs", "--screenshot", "--exit-on-outcome", "--autopilot" })
        {
            // The trailing space makes the match exact: without it, "--pref" would be found inside
            // "--pref-string" even if its own entry were gone.
            Assert.Contains(option + " ", output.ToString(), StringComparison.Ordinal);
        }
    }
}
