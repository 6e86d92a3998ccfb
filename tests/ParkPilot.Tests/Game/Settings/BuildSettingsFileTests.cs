/*
 * Writes small JSON files and checks which BuildSettings the loader makes of them and what it
 * reports. Load takes a path and a callback for report lines; the tests pass the Add method of a
 * list, so the list holds exactly what was reported. A usable file overrides the defaults member
 * by member without a report, while a missing or unusable one gives the shared default instance
 * and one line.
 */
using ParkPilot.Game.Settings;

namespace ParkPilot.Tests.Game.Settings;

public sealed class BuildSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own folder
    /// and its own empty report list.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = [];

    public BuildSettingsFileTests() => Directory.CreateDirectory(_dir);

    private string FilePath => Path.Combine(_dir, BuildSettingsFile.FileName);

    /// <summary>
    /// Runs after each case, whether it passed or failed, and removes the folder with the settings
    /// file in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_built_in_settings_are_usable_and_report_version_1_3()
    {
        // FindProblem returns null when it has nothing to object to, so the defaults must pass the
        // same check that the test calls here.
        Assert.Null(BuildSettingsFile.FindProblem(BuildSettings.Default));
        Assert.Equal("1.3", BuildSettings.Default.Version);
        // The key is 48 lowercase hexadecimal digits, the form that the refused keys further down
        // each break in one way.
        Assert.Matches("^[0-9a-f]{48}$", BuildSettings.Default.AdAppKey);
        Assert.StartsWith("http://127.0.0.1:", BuildSettings.Default.ServiceAddress, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_member_is_read_from_the_file_by_name()
    {
        // The text holds a comment and a comma after the last member, neither of which strict JSON
        // allows, so this also pins that Load accepts both.
        File.WriteAllText(FilePath, """
            {
              // a local build pointing at a test service
              "serviceAddress": "http://127.0.0.1:9999",
              "applicationId": "com.example.other",
              "storePage": "https://example.com/store",
              "developerPage": "https://example.com/developer",
              "privacyPage": "https://example.com/privacy",
              "consentPrivacyPage": "https://example.com/consent",
              "viewerUpdateAddress": "https://example.com/update",
              "adAppKey": "0123456789abcdef0123456789abcdef0123456789abcdef",
              "version": "2.0",
              "graphicsMemoryMegabytes": 256,
              "vibration": false,
              "ads": "none",
            }
            """);

        BuildSettings settings = BuildSettingsFile.Load(FilePath, _reports.Add);

        // The two objects are compared as a whole by value. A member added to BuildSettings should
        // go into both the file text and this object; left out of both, it equals its default on
        // either side and the test says nothing about it.
        Assert.Equal(
            new BuildSettings
            {
                ServiceAddress = "http://127.0.0.1:9999",
                ApplicationId = "com.example.other",
                StorePage = "https://example.com/store",
                DeveloperPage = "https://example.com/developer",
                PrivacyPage = "https://example.com/privacy",
                ConsentPrivacyPage = "https://example.com/consent",
                ViewerUpdateAddress = "https://example.com/update",
                AdAppKey = "0123456789abcdef0123456789abcdef0123456789abcdef",
                Version = "2.0",
                GraphicsMemoryMegabytes = 256,
                Vibration = false,
                Ads = BuildSettings.NoAds,
            },
            settings);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Members_the_file_leaves_out_keep_their_defaults_and_unknown_members_are_ignored()
    {
        // GraphicsMemoryMegabytes is capitalised here and starts with a small letter in the test
        // above, so names match without regard to case. The unknown member holds an array, which
        // has to be skipped whole for the members after it to be read.
        File.WriteAllText(FilePath, """{ "version": "1.4", "somethingNew": [1, 2, 3], "GraphicsMemoryMegabytes": 512 }""");

        BuildSettings settings = BuildSettingsFile.Load(FilePath, _reports.Add);

        Assert.Equal(BuildSettings.Default with { Version = "1.4", GraphicsMemoryMegabytes = 512 }, settings);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_one_line()
    {
        BuildSettings settings = BuildSettingsFile.Load(FilePath, _reports.Add);

        // Same checks for the very instance, not merely equal values.
        Assert.Same(BuildSettings.Default, settings);
        Assert.Contains(FilePath, Assert.Single(_reports), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first five cases are not a complete JSON object. The rest hold one bad member each: a
    /// value of the wrong type, null, blank text, zero memory, an address with an unaccepted
    /// scheme, without a scheme or with a line break, a key that is too short, in capitals or
    /// ending in g, and an ads word other than the exact lowercase one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{ \"version\": \"1.4\"")]
    [InlineData("[ \"version\" ]")]
    [InlineData("null")]
    [InlineData("{ \"version\": 1.4 }")]
    [InlineData("{ \"version\": null }")]
    [InlineData("{ \"version\": \" \" }")]
    [InlineData("{ \"graphicsMemoryMegabytes\": \"lots\" }")]
    [InlineData("{ \"graphicsMemoryMegabytes\": 0 }")]
    [InlineData("{ \"vibration\": \"yes\" }")]
    [InlineData("{ \"applicationId\": \"\" }")]
    [InlineData("{ \"storePage\": null }")]
    [InlineData("{ \"storePage\": \"javascript:alert(1)\" }")]
    [InlineData("{ \"privacyPage\": \"file:///etc/passwd\" }")]
    [InlineData("{ \"consentPrivacyPage\": \"privacy.html\" }")]
    [InlineData("{ \"serviceAddress\": \"ftp://127.0.0.1\" }")]
    [InlineData("{ \"viewerUpdateAddress\": \"https://example.com/\\nupdate\" }")]
    [InlineData("{ \"adAppKey\": \"0123456789abcdef\" }")]
    [InlineData("{ \"adAppKey\": \"0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF\" }")]
    [InlineData("{ \"adAppKey\": \"0123456789abcdef0123456789abcdef0123456789abcdeg\" }")]
    [InlineData("{ \"ads\": \"off\" }")]
    [InlineData("{ \"ads\": \"None\" }")]
    [InlineData("{ \"ads\": null }")]
    public void A_file_the_game_cannot_use_gives_the_defaults_with_one_line(string content)
    {
        File.WriteAllText(FilePath, content);

        BuildSettings settings = BuildSettingsFile.Load(FilePath, _reports.Add);

        // Nothing is kept from a refused file: the unclosed one names version 1.4 before it breaks
        // off, yet the result is still the default instance.
        Assert.Same(BuildSettings.Default, settings);
        Assert.Contains("cannot be used", Assert.Single(_reports), StringComparison.Ordinal);
    }
}
