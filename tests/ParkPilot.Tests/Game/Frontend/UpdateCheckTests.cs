/*
 * Tests the check for a newer published version, both in the main menu and in the viewer on the
 * About panel, over real HTTP to a local server. A case configures the server's reply and the
 * running version, opens the menu against that address and runs frames until the script has no
 * sequence left. It then looks at the offer panel, the texts and the ad requests. Game time
 * advances by frames while the reply takes real time, so the waiting loop has to serve both. The
 * request time-out is a static value shared by all tests, set before each one and put back after
 * it.
 */
using System.Diagnostics;
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;
using ParkPilot.Tests.Tools;
using ParkPilot.Tools.AppDetailsServer;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>The update check against a real app-details server on 127.0.0.1, one server per case.</summary>
[Collection("Host")]
public sealed class UpdateCheckTests : IDisposable
{
    private const string Package = "com.parkpilot.game";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. One second is
    /// well below the 3 s delay of the time-out case, which must therefore give up before the reply
    /// comes.
    /// </summary>
    public UpdateCheckTests() => ApiHelper.Timeout = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The value is static and would outlast this class, so it is set to five seconds for whatever
    /// runs next.
    /// </summary>
    public void Dispose() => ApiHelper.Timeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A server that knows one application, under the package name the game asks for.
    /// </summary>
    private static ServerOptions Publishes(float version) =>
        new() { Records = [new AppRecord { AppId = 1, AppName = "Park Pilot", AppPackage = Package, AppVersion = version }] };

    /// <summary>
    /// Sends the given text as the body just as it stands, which allows malformed replies and error
    /// codes that records could not produce.
    /// </summary>
    private static ServerOptions Raw(string reply, int status = 200) => new() { RawReply = reply, Status = status };

    public enum Outcome
    {
        /// <summary>The check ended without a trace.</summary>
        Quiet,

        /// <summary>The service knows no such application.</summary>
        NoRecord,

        /// <summary>
        /// The published version equals the running one: the viewer says so and nothing is offered.
        /// </summary>
        SameVersion,

        /// <summary>Another version is published: the offer shows.</summary>
        Offer,
    }

    /// <summary>
    /// Shared by the menu and the viewer test. The last column is the version the viewer shows;
    /// null means that its text stays as it was, or turns into the no-data text for NoRecord. An
    /// offer needs a different version, not a higher one: 1.2 is offered to 1.3, and a missing
    /// version reads as 0 and is offered too. Only the bare reply null means no record; with spaces
    /// around it the check ends quietly. A running version that is no plain number, such as 1.3.1,
    /// still lets the viewer show 1.4 but offers nothing.
    /// </summary>
    public static TheoryData<string, ServerOptions?, string, Outcome, string?> Cases => new()
    {
        { "same version", Publishes(1.3f), "1.3", Outcome.SameVersion, "1.3" },
        { "lower version", Publishes(1.2f), "1.3", Outcome.Offer, "1.2" },
        { "higher version", Publishes(1.4f), "1.3", Outcome.Offer, "1.4" },
        { "version missing", Raw("{\"AppId\":1,\"AppName\":\"Park Pilot\",\"AppPackage\":\"p\"}"), "1.3", Outcome.Offer, "0" },
        { "extra members", Raw("{\"AppVersion\":1.3,\"Extra\":[1,2]}"), "1.3", Outcome.SameVersion, "1.3" },
        { "reply null", Raw("null"), "1.3", Outcome.NoRecord, null },
        { "unknown package", new ServerOptions { Records = [new AppRecord { AppPackage = "other", AppVersion = 9f }] }, "1.3", Outcome.NoRecord, null },
        { "not JSON", Raw("<html>busy</html>"), "1.3", Outcome.Quiet, null },
        { "JSON array", Raw("[1,2]"), "1.3", Outcome.Quiet, null },
        { "JSON null with spaces", Raw(" null "), "1.3", Outcome.Quiet, null },
        { "version as text", Raw("{\"AppVersion\":\"1.4\"}"), "1.3", Outcome.Quiet, null },
        { "id not whole", Raw("{\"AppId\":1.5,\"AppVersion\":1.4}"), "1.3", Outcome.Quiet, null },
        { "huge body", Raw("{\"AppName\":\"" + new string('x', 200_000) + "\",\"AppVersion\":1.4}"), "1.3", Outcome.Quiet, null },
        { "error status", Raw("{\"AppVersion\":1.4}", 500), "1.3", Outcome.Quiet, null },
        { "not found status", Raw("null", 404), "1.3", Outcome.Quiet, null },
        { "time-out", Publishes(1.4f) with { DelayMilliseconds = 3000 }, "1.3", Outcome.Quiet, null },
        { "no server", null, "1.3", Outcome.Quiet, null },
        { "running version not a number", Publishes(1.4f), "1.3.1", Outcome.Quiet, "1.4" },
        { "running version with a comma", Publishes(1.4f), "1,3", Outcome.Quiet, "1.4" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_main_menu_offers_an_update_only_when_another_version_is_published(string reply, ServerOptions? server, string running, Outcome outcome, string? shownVersion)
    {
        // The rows are shared with the viewer test, and this column only matters there.
        _ = shownVersion;
        // Without server options nothing is started, and the build then points at an address with
        // no service. Disposing a null service at the end does nothing.
        await using LocalAppDetailsServer? service = server is null ? null : await LocalAppDetailsServer.StartAsync(server);
        using TestHost test = Menu(BuildFor(service, running));
        int start = AdCallCount(test);

        // Waits for the loading screen's sequence as well as the check, since both belong to the
        // controller.
        RunUntilIdle(test, Controller);

        bool offer = outcome == Outcome.Offer;
        Assert.True(offer == Controller.UpdatePanel.ActiveSelf, reply);
        // Showing the offer asks for the medium ad view exactly once; every other outcome must not
        // ask for it.
        Assert.Equal(offer ? 1 : 0, AdRequests(test, start).Count(r => r == "ShowMrecView"));
        Assert.True(Controller.main_menu_screen.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_viewer_shows_the_published_version_or_says_there_is_none(string reply, ServerOptions? server, string running, Outcome outcome, string? shownVersion)
    {
        await using LocalAppDetailsServer? service = server is null ? null : await LocalAppDetailsServer.StartAsync(server);
        using TestHost test = Menu(BuildFor(service, running));
        GUIDataViewer viewer = OpenAbout(test);
        // Read before the next frame runs, as the text that a quiet outcome must leave untouched.
        string before = viewer.AppDetailsValues.Content;

        RunUntilIdle(test, viewer);

        // The no-data text comes first, then the published version if the row has one, and
        // otherwise the earlier text.
        string expectedText = outcome switch
        {
            Outcome.NoRecord => GUIDataViewer.NoDataText,
            _ => shownVersion ?? before,
        };
        Assert.True(expectedText == viewer.AppDetailsValues.Content, $"{reply}: '{viewer.AppDetailsValues.Content}'");
        // The result line stays empty even when an offer shows; only equal versions fill it.
        Assert.Equal(outcome == Outcome.SameVersion ? GUIDataViewer.UpToDateText : "", viewer.Result.Content);
        Assert.Equal(outcome == Outcome.Offer, viewer.UpdatePanel.ActiveSelf);
    }

    [Fact]
    public async Task Details_show_every_field_in_five_lines_and_each_press_fetches_again()
    {
        var record = new AppRecord { AppId = 7, AppName = "X", AppPackage = Package, AppVersion = 2f };
        await using LocalAppDetailsServer service = await LocalAppDetailsServer.StartAsync(new ServerOptions { Records = [record] });
        using TestHost test = Menu(BuildFor(service, "1.3"));
        GUIDataViewer viewer = OpenAbout(test);
        RunUntilIdle(test, viewer);
        Assert.Equal("2", viewer.AppDetailsValues.Content);

        Press(viewer.GameObject, "DetailsButton");
        RunUntilIdle(test, viewer);

        // The text ends with a line break and a single space, which makes the fifth line. Version
        // 2 is written without decimals.
        Assert.Equal("AppId: 7\nApp Name: X\nApp Package: " + Package + "\nApp Version: 2\n ", viewer.AppDetailsValues.Content);
        Assert.Equal(["AppId: 7", "App Name: X", "App Package: " + Package, "App Version: 2", " "], viewer.AppDetailsValues.Content.Split('\n'));

        // Emptied by hand, so that the text can only come back through a second fetch.
        viewer.AppDetailsValues.Content = "";
        Press(viewer.GameObject, "DetailsButton");
        RunUntilIdle(test, viewer);
        Assert.StartsWith("AppId: 7", viewer.AppDetailsValues.Content, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Frames_keep_running_while_the_reply_is_awaited()
    {
        // The server holds its reply for 3 s of real time; 150 frames (2.5 s of game time, past the loading
        // screen) take far less than that, so only the check can still be running.
        ApiHelper.Timeout = TimeSpan.FromSeconds(10);
        // The ten seconds set above outlast the server's delay. With the one second from the
        // constructor the check would give up and the final offer would never show.
        await using LocalAppDetailsServer service = await LocalAppDetailsServer.StartAsync(Publishes(1.4f) with { DelayMilliseconds = 3000 });
        using TestHost test = Menu(BuildFor(service, "1.3"));

        test.RunFrames(150);
        Assert.False(Controller.UpdatePanel.ActiveSelf);
        // The loading screen has ended by now, so the one sequence left is the check still waiting
        // for its reply.
        Assert.Equal(1, Controller.RunningSequenceCount);

        RunUntilIdle(test, Controller);
        Assert.True(Controller.UpdatePanel.ActiveSelf);
    }

    [Fact]
    public void The_offer_links_open_the_store_page_and_the_viewer_update_address_and_quit_ends_the_game()
    {
        using TestHost test = Menu();
        GUIDataViewer viewer = OpenAbout(test);

        // The handlers are called directly, so no published version or visible offer is needed.
        Controller.UpdateNow();
        viewer.UpdateNow();
        viewer.NoUpdate();

        Assert.Contains(test.LogLines, l => l.Contains(BuildSettings.Of(test.Host).StorePage, StringComparison.Ordinal));
        Assert.Contains(test.LogLines, l => l.Contains(BuildSettings.Of(test.Host).ViewerUpdateAddress, StringComparison.Ordinal));
        Assert.True(test.Host.Device.QuitRequested);
    }

    [Fact]
    public async Task The_viewers_offer_leaves_the_published_version_readable_and_Later_or_the_back_key_closes_it()
    {
        await using LocalAppDetailsServer service = await LocalAppDetailsServer.StartAsync(Publishes(1.4f));
        using TestHost test = Menu(BuildFor(service, "1.3"));
        GUIDataViewer viewer = OpenAbout(test);
        RunUntilIdle(test, viewer);
        Assert.True(viewer.UpdatePanel.ActiveSelf);
        Press(Controller.UpdatePanel, "LaterButton"); // the menu's own offer, over everything

        // Y grows downwards on the canvas, so a label lies clear of the offer when its lower edge,
        // Max.Y, is not below the top of the offer's text.
        UiRect offerText = Rect(Child(viewer.UpdatePanel, "Text"));
        foreach (string label in new[] { "PublishedCaption", "AppDetailsValues" })
        {
            UiRect above = Rect(Child(viewer.GameObject, label));
            Assert.True(above.Max.Y <= offerText.Y, $"the offer's text lies over {label}");
        }

        Click(test, Child(viewer.UpdatePanel, "LaterButton"));
        Assert.False(viewer.UpdatePanel.ActiveSelf);
        // Clicking by pointer proves that nothing of the closed offer still covers the button.
        Click(test, Child(viewer.GameObject, "DetailsButton"));
        RunUntilIdle(test, viewer);
        Assert.StartsWith("AppId: 1", viewer.AppDetailsValues.Content, StringComparison.Ordinal);

        // Opened by hand to try the back key without another version check.
        viewer.UpdatePanel.SetActive(true);
        test.Host.Input.Tap(Key.Escape);
        test.RunFrames(2);
        Assert.False(viewer.UpdatePanel.ActiveSelf);
        Assert.True(viewer.GameObject.ActiveSelf, "the back key closes the offer, not the About panel");
        Click(test, Child(viewer.GameObject, "CloseButton"));
        Assert.True(Controller.main_menu_screen.ActiveSelf);
        Assert.False(test.Host.Device.QuitRequested);
    }

    [Fact]
    public async Task The_back_key_over_the_menus_offer_closes_it_and_the_exit_panel_it_opens_is_not_hidden_behind_it()
    {
        await using LocalAppDetailsServer service = await LocalAppDetailsServer.StartAsync(Publishes(1.4f));
        using TestHost test = Menu(BuildFor(service, "1.3"));
        RunUntilIdle(test, Controller);
        Assert.True(Controller.UpdatePanel.ActiveSelf);
        Assert.True(Controller.main_menu_screen.ActiveSelf);
        // Counted once the offer is up, because showing it has already asked for an ad view.
        int adCalls = AdCallCount(test);

        test.Host.Input.Tap(Key.Escape);
        test.RunFrames(2);

        // One key press has two effects: it closes the offer and opens the exit panel.
        Assert.False(Controller.UpdatePanel.ActiveSelf);
        Assert.True(Controller.ExitPanel.ActiveSelf, "the menu's back key still asks whether to leave");
        Assert.False(Controller.MM_Buttons.ActiveSelf);
        Assert.Equal(["ShowInterstitial", "ShowMrecView"], AdRequests(test, adCalls).Where(r => r != "ShowBannerTop")); // the banner watch aside
        Assert.False(test.Host.Device.QuitRequested);
    }

    private static UiRect Rect(GameObject obj) => obj.GetComponent<RectTransform>()!.GetCanvasRect();

    /// <summary>Clicks the middle of <paramref name="target"/> with the pointer, as a player would.</summary>
    private static void Click(TestHost test, GameObject target)
    {
        // The hit test comes first, so a button covered by something else fails here and not later
        // with a puzzling state. The click itself needs the pointer down in one frame and up in
        // the next.
        Vector2 point = Rect(target).Center;
        Assert.Same(target.GetComponent<Button>(), test.Host.Ui.HitTest(point));
        test.Host.Input.SetPointer(point, held: true);
        test.RunFrames(1);
        test.Host.Input.SetPointer(point, held: false);
        test.RunFrames(1);
    }

    /// <summary>
    /// A slash at the end of the service address must not be doubled. The characters &amp;, = and
    /// space are escaped as %26, %3D and %20, so a package name cannot break up the query.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "com.parkpilot.game", "http://127.0.0.1:5080/?package=com.parkpilot.game")]
    [InlineData("http://127.0.0.1:5080/", "com.parkpilot.game", "http://127.0.0.1:5080/?package=com.parkpilot.game")]
    [InlineData("http://127.0.0.1:5080", "a&b=c d", "http://127.0.0.1:5080/?package=a%26b%3Dc%20d")]
    public void The_request_asks_for_the_package_at_the_root_of_the_service(string service, string id, string expected) =>
        Assert.Equal(expected, ApiHelper.RequestAddress(service, id).AbsoluteUri);


    /// <summary>
    /// Copies the test build with another version, and uses the address without a service when none
    /// was started.
    /// </summary>
    private static BuildSettings BuildFor(LocalAppDetailsServer? service, string version) =>
        Build(service?.Address ?? NoService) with { Version = version };

    /// <summary>
    /// Waits out the loading screen before the press. The viewer sits on the panel itself, and its
    /// own check runs from there, apart from the menu's.
    /// </summary>
    private static GUIDataViewer OpenAbout(TestHost test)
    {
        test.RunFor(2.5);
        Press(Controller.main_menu_screen, "AboutButton");
        return Object(test, "AboutPanel").GetComponent<GUIDataViewer>()!;
    }

    /// <summary>Runs frames, in real time, until the script's sequences (the check among them) have ended.</summary>
    private static void RunUntilIdle(TestHost test, Script script)
    {
        // A frame runs before the count is first read, so that a script about to begin its
        // sequence is not taken for idle.
        var clock = Stopwatch.StartNew();
        test.RunFrames(1);
        while (script.RunningSequenceCount > 0)
        {
            // The limit is real time and longer than any delay or time-out used here, so a check
            // that hangs fails the test instead of blocking the run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the check did not end");
            test.RunFrames(1);
            // Yields the processor for a moment, since the reply arrives in real time however fast
            // the frames go by.
            Thread.Sleep(1);
        }
    }
}
