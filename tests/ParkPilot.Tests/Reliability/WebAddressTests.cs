/*
 * Checks a privacy address at three points: set directly in the build settings, read from a
 * settings file, and handed to the real desktop opener. The first two boot the game's menu with a
 * recording launcher in place of the device's own, press the privacy button and look at which
 * addresses came through. The third runs the real launcher against a small script that stores its
 * arguments. The tests that need files share a temporary folder, made in the constructor and
 * deleted in Dispose; xUnit builds a new instance for each case, so cases do not see each other's
 * files.
 */
using ParkPilot.Engine.Platform;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// Web addresses on their way from the game's link settings to the desktop's opener: only http and
/// https get through, as one argument to the opener program, with no shell in between.
/// </summary>
[Collection("Host")]
public sealed class WebAddressTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public WebAddressTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    /// <summary>
    /// Both refusal tests run over this list, which mixes wrong schemes, a relative path, an
    /// embedded line break, and text where an option or a command comes before the address.
    /// </summary>
    public static TheoryData<string> BadAddresses => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "privacy.html",
        "https://example.com/\n--new-window",
        "-e https://example.com/",
        "xdg-open https://example.com/; rm -rf ~",
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void A_bad_privacy_address_in_the_build_settings_is_refused_when_the_player_opens_it(string address)
    {
        var launcher = new RecordingLauncher();
        using TestHost test = Menu(Build() with { PrivacyPage = address });
        // Set before the first frames run, so pressing the button reaches the recorder and no
        // browser opens on the test machine.
        test.Host.Device.UrlLauncher = launcher;
        test.RunFor(2.5);

        Press(Controller.main_menu_screen, "PrivacyButton");
        test.RunFrames(2);

        Assert.Empty(launcher.Opened);
        string line = Assert.Single(test.LogLines, l => l.StartsWith("Refused to open address", StringComparison.Ordinal));
        // One case carries a line break; the refusal must not copy it raw, or one log entry would
        // read as two.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void A_settings_file_with_a_bad_privacy_address_gives_the_built_in_links_and_one_line(string address)
    {
        string file = Path.Combine(_dir, BuildSettingsFile.FileName);
        // Serializing escapes quotes and line breaks, so the file stays valid JSON and it is the
        // address that gets judged, not the syntax.
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(new { privacyPage = address }));
        var notes = new List<string>();

        BuildSettings build = BuildSettingsFile.Load(file, notes.Add);
        var launcher = new RecordingLauncher();
        using TestHost test = Menu(build with { ServiceAddress = NoService });
        test.Host.Device.UrlLauncher = launcher;
        test.RunFor(2.5);
        Press(Controller.main_menu_screen, "PrivacyButton");
        test.RunFrames(2);

        // The note names the setting PrivacyPage although the file spells the key privacyPage.
        Assert.Contains("PrivacyPage", Assert.Single(notes), StringComparison.Ordinal);
        Assert.Equal(BuildSettings.Default.PrivacyPage, Assert.Single(launcher.Opened).AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/privacy?a=1&b=2")]
    [InlineData("https://example.com/$(touch%20pwned)`id`;echo")]
    [InlineData("http://127.0.0.1:5080/a'b\"c")]
    public void The_desktop_opener_gets_the_address_as_its_one_argument_without_a_shell(string address)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A stand-in opener earlier on the search path writes down what it was given.
        string record = Path.Combine(_dir, "argv.txt");
        string opener = Path.Combine(_dir, "xdg-open");
        // Writes the argument count on the first line and then each argument on its own line, so
        // an address passed whole gives "1" followed by the address.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string? path = Environment.GetEnvironmentVariable("PATH");
        var log = new MemoryLogSink();
        var debugLog = new DebugLog();
        debugLog.AddSink(log);
        Assert.True(DeviceServices.TryParseWebAddress(address, out Uri? uri));
        // PATH belongs to the whole process, so the finally block must put the old value back for
        // later tests.
        Environment.SetEnvironmentVariable("PATH", _dir + Path.PathSeparator + path);
        try
        {
            new BrowserUrlLauncher(debugLog).Open(uri);
            // The opener is a separate process, and the shell creates the record before filling
            // it; two lines mean both count and address are there.
            WaitFor(() => File.Exists(record) && File.ReadAllLines(record).Length >= 2);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }

        string[] argv = File.ReadAllLines(record);
        Assert.Equal(["1", uri.AbsoluteUri], argv);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Empty(log.Lines);
    }

    private static void WaitFor(Func<bool> condition)
    {
        // Polls for about 5 seconds (500 times 10 ms) and then returns without failing, leaving
        // the caller's own checks to report a missing result.
        for (int i = 0; i < 500 && !condition(); i++)
        {
            Thread.Sleep(10);
        }
    }
}
