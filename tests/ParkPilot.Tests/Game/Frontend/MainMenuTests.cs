/*
 * Drives the main menu through a headless test host: its start-up, level list, back key, exit
 * panel and link buttons. Most tests seed the settings before the menu starts, then act through
 * the controller, button presses or simulated input, and run frames so that the scene can react.
 * Results are read from object states, stored settings, log lines and recorded ad requests. Ad
 * requests are compared from a count taken just before the step under test, so that count has to
 * be taken after any setup that asks for ads itself.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>
/// Membership of the "Host" collection keeps xUnit from running these tests in parallel with other
/// tests of that collection.
/// </summary>
[Collection("Host")]
public sealed class MainMenuTests
{
    private static bool Locked(int level) => Controller.IsLevelLocked(level);

    [Fact]
    public void Each_start_counts_the_visit_on_both_counters_and_asks_once_for_the_mrec()
    {
        using TestHost test = NewGame();
        test.Host.Start(GameScenes.MainMenu);

        // Seeds 1 and 2 on the first start, then one more on each start: exactly one of the two is even.
        (int Main, int Level)[] afterStart = [(2, 3), (3, 4), (4, 5)];
        foreach ((int main, int level) in afterStart)
        {
            // Taken before the frame runs, so the comparison below sees the requests of this start
            // alone.
            int start = AdCallCount(test);
            test.RunFrames(1);
            Assert.Equal(main, test.Host.Settings.GetInt(StoredKeys.MainCount));
            Assert.Equal(level, test.Host.Settings.GetInt(StoredKeys.LevelCount));
            Assert.Equal(
                ["ShowBannerTop", "ShowBannerTop", "ShowMrecView", "ShowBannerTop"],
                AdRequests(test, start));
            // The load is followed by the single frame of the next round, in which the new menu
            // counts its visit: 2 and 3 become 3 and 4.
            test.Host.Scenes.Load(GameScenes.MainMenu);
        }
    }

    [Fact]
    public void Start_up_shows_the_menu_under_a_two_second_loading_screen_that_then_hides_the_mrec()
    {
        using TestHost test = NewGame();
        // A stopped clock, as a paused game would leave it. The menu has to set the scale back to
        // 1 itself.
        test.Host.Time.TimeScale = 0f;
        test.Host.Start(GameScenes.MainMenu);
        test.RunFrames(1);

        Assert.Equal(1f, test.Host.Time.TimeScale);
        Assert.True(Controller.main_menu_screen.ActiveSelf);
        Assert.True(Controller.loadingScreenObject.ActiveSelf);
        int start = AdCallCount(test);
        // Stops just short of the two seconds; the further 0.2 s below brings the total past 2.1
        // s, when the screen must be gone.
        test.RunFor(1.9);
        Assert.True(Controller.loadingScreenObject.ActiveSelf);
        test.RunFor(0.2);
        Assert.False(Controller.loadingScreenObject.ActiveSelf);
        Assert.Contains("HideMrecView", AdRequests(test, start));
    }

    /// <summary>
    /// A missing value counts as level 1. A stored 12 unlocks all ten cards and no more, so the two
    /// columns differ only there.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    public void Play_lifts_the_locks_of_the_unlocked_levels_and_scrolls_300_units_per_level_after_the_first(int? unlocked, int playable)
    {
        using TestHost test = Menu(before: t =>
        {
            if (unlocked is int n)
            {
                t.Host.Settings.SetInt(GameConstant.unlockLevelsPref, n);
            }
        });

        Controller.playButton();

        for (int level = 1; level <= LevelSelectionScreens.LevelCount; level++)
        {
            // With 4 stored, levels 1 to 4 must be open and 5 to 10 locked.
            Assert.Equal(level > playable, Locked(level));
        }

        // The formula uses the stored value even beyond the last card.
        float expectedX = LevelSelectionScreens.ListStartX - (300f * ((unlocked ?? 1) - 1));
        Assert.Equal(new Vector3(expectedX, 0f, 0f), Controller.levelParent.Transform.LocalPosition);
        Assert.True(Controller.level_selection.ActiveSelf);
        Assert.False(Controller.main_menu_screen.ActiveSelf);
    }

    [Fact]
    public void Play_puts_a_list_the_player_dragged_or_scrolled_back_at_the_computed_position()
    {
        using TestHost test = Menu(before: t => t.Host.Settings.SetInt(GameConstant.unlockLevelsPref, 4));
        test.RunFor(2.5); // the loading screen covers the menu at first
        Controller.playButton();

        // From 900 units left of the start, drag 500 right, then 1000 more: the list stops at its start.
        test.Host.Input.SetPointer(new Vector2(400f, 560f), held: true);
        // The first frame only puts the pointer down at 400; the move to 900 in the next one is
        // the 500 units of drag.
        test.RunFrames(1);
        test.Host.Input.SetPointer(new Vector2(900f, 560f), held: true);
        test.RunFrames(1);
        // Play put the list 900 left of its start for level 4, and 500 to the right leaves 400.
        Assert.Equal(LevelSelectionScreens.ListStartX - 400f, Controller.levelParent.Transform.LocalPosition.X);
        test.Host.Input.SetPointer(new Vector2(1900f, 560f), held: true);
        test.RunFrames(1);
        test.Host.Input.SetPointer(new Vector2(1900f, 560f), held: false);
        test.RunFrames(1);
        // Extra frames after the release would show a list that keeps drifting past its start.
        test.RunFrames(10);
        Assert.Equal(LevelSelectionScreens.ListStartX, Controller.levelParent.Transform.LocalPosition.X);

        // Leaving and entering again must compute the place anew from the stored level, (4 - 1) *
        // 300 = 900, whatever the drag left behind.
        Controller.backButton();
        Controller.playButton();
        CloseFullScreenAd(test);
        Assert.Equal(LevelSelectionScreens.ListStartX - 900f, Controller.levelParent.Transform.LocalPosition.X);

        // The wheel scrolls too, 150 units a notch, and no further than the last level's place.
        test.Host.Input.AddScroll(-1f);
        test.RunFrames(1);
        Assert.Equal(LevelSelectionScreens.ListStartX - 1050f, Controller.levelParent.Transform.LocalPosition.X);
        // A hundred notches would be 15000 units. The list must stop at 2700, which is 300 for
        // each of the nine levels after the first.
        test.Host.Input.AddScroll(-100f);
        test.RunFrames(1);
        Assert.Equal(LevelSelectionScreens.ListStartX - 2700f, Controller.levelParent.Transform.LocalPosition.X);
    }

    [Fact]
    public void Tab_through_the_level_cards_scrolls_each_focused_card_into_view()
    {
        using TestHost test = Menu(before: t => t.Host.Settings.SetInt(GameConstant.unlockLevelsPref, 10));
        test.RunFor(2.5);
        Controller.playButton();
        test.RunFrames(1);
        // The visible window belongs to the parent of the moving list, so it stays put while the
        // cards scroll under it.
        UiRect view = Controller.levelParent.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!.CanvasRect;

        var cards = new List<string>();
        // Two spare presses allow for focus stops outside the list, which the check below skips.
        // The bound also ends the loop if focus never reaches some card.
        for (int press = 0; press < LevelSelectionScreens.LevelCount + 2 && cards.Count < LevelSelectionScreens.LevelCount; press++)
        {
            test.Host.Input.Tap(Key.Tab);
            test.RunFrames(2);
            if (test.Host.Ui.Focused is { } card && card.Transform.IsChildOf(Controller.levelParent.Transform))
            {
                UiRect shown = card.CanvasRect;
                // Only the horizontal edges matter for this list; half a unit of slack absorbs
                // rounding.
                Assert.True(shown.X >= view.X - 0.5f && shown.X + shown.Width <= view.X + view.Width + 0.5f, $"{card.GameObject.Name} at {shown} outside the list's view {view}");
                cards.Add(card.GameObject.Name);
            }
        }

        // Names are compared in order, so a card that is skipped or focused twice fails the test
        // too.
        Assert.Equal(Enumerable.Range(1, LevelSelectionScreens.LevelCount).Select(n => "Level" + n), cards);
    }

    [Fact]
    public void A_list_flicked_before_Play_stands_still_at_the_computed_position()
    {
        using TestHost test = Menu(before: t => t.Host.Settings.SetInt(GameConstant.unlockLevelsPref, 4));
        test.RunFor(2.5);
        Controller.playButton();

        // A quick flick to the left, let go while moving; the player leaves at once and comes back.
        test.Host.Input.SetPointer(new Vector2(1200f, 560f), held: true);
        test.RunFrames(1);
        test.Host.Input.SetPointer(new Vector2(1000f, 560f), held: true);
        test.RunFrames(1);
        test.Host.Input.SetPointer(new Vector2(1000f, 560f), held: false);
        test.RunFrames(1);
        Controller.backButton();
        CloseFullScreenAd(test);
        Controller.playButton();
        // One second of frames gives any speed left from the flick time to move the list away from
        // its computed place.
        test.RunFor(1.0);

        Assert.Equal(LevelSelectionScreens.ListStartX - 900f, Controller.levelParent.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Level 3 is pressed in both cases: with 2 unlocked it is still locked, with 3 it is the last
    /// open one.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void PlayLevel_starts_only_an_unlocked_level(int unlocked, bool starts)
    {
        using TestHost test = Menu(before: t => t.Host.Settings.SetInt(GameConstant.unlockLevelsPref, unlocked));
        Controller.playButton();
        int start = AdCallCount(test);
        // The reference is kept from before the press, because the scene change may destroy the
        // object. It is hidden by hand so that only the press can account for it being active
        // again.
        GameObject loading = Controller.loadingScreenObject;
        loading.SetActive(false);

        Press(Controller.levelParent, "Level3");
        // The scene changes during a frame, not inside the press.
        test.RunFrames(1);

        Assert.Equal(starts, test.Scene.BuildIndex == GameScenes.Gameplay);
        Assert.Equal(starts, loading.ActiveSelf || loading.IsDestroyed);
        // A refused press must leave the current level at its fallback of 1 and write no mode at
        // all.
        Assert.Equal(starts ? 3 : 1, test.Host.Settings.GetInt(GameConstant.currentLevelpref, 1));
        Assert.Equal(starts, test.Host.Settings.HasKey(GameConstant.ModePref));
        Assert.Equal(starts, AdRequests(test, start).Contains("ShowMrecView"));
    }

    /// <summary>
    /// Each row gives a name for the failure message, the steps that lead from the main menu to the
    /// screen, and whether the exit panel must be open after the back key. On the exit panel itself
    /// the answer is also true: the key leaves it open.
    /// </summary>
    public static TheoryData<string, Action<TestHost>, bool> Screens => new()
    {
        { "main menu", _ => { }, true },
        { "exit panel", _ => Controller.ExitButton(), true },
        { "level selection", _ => Controller.playButton(), false },
        { "mode selection", _ => { Controller.playButton(); Controller.ModeBackButton(); }, false },
        { "garage", t => Press(Object(t, "MainMenu"), "GarageButton"), false },
        { "options", t => Press(Object(t, "MainMenu"), "OptionsButton"), false },
        { "about", t => Press(Object(t, "MainMenu"), "AboutButton"), false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_opens_the_exit_panel_only_from_the_main_menu(string screen, Action<TestHost> open, bool opensExit)
    {
        using TestHost test = Menu();
        test.RunFor(2.5);
        open(test);
        test.RunFrames(1);
        // Opening a screen can bring up a full-screen ad, which is closed before the key is
        // pressed. The ad count is taken after that, so the opening's own requests are left out.
        CloseFullScreenAd(test);
        int start = AdCallCount(test);

        test.Host.Input.Tap(Key.Escape);
        test.RunFrames(1);

        Assert.True(opensExit == Controller.ExitPanel.ActiveInHierarchy, screen);
        Assert.Equal(opensExit, !Controller.MM_Buttons.ActiveSelf);
        // Banner requests come from elsewhere in the menu and are dropped, leaving what the key
        // itself asked for.
        List<string> requests = AdRequests(test, start).Where(r => r != "ShowBannerTop").ToList();
        Assert.Equal(opensExit ? ["ShowInterstitial", "ShowMrecView"] : [], requests);
    }

    [Fact]
    public void The_exit_panel_closes_with_no_hiding_the_mrec_and_quits_with_yes()
    {
        using TestHost test = Menu();
        int start = AdCallCount(test);
        GameObject menu = Controller.main_menu_screen;

        Press(menu, "ExitButton");
        Assert.True(Controller.ExitPanel.ActiveSelf);
        Assert.False(Controller.MM_Buttons.ActiveSelf);
        Press(menu, "NoButton");
        Assert.False(Controller.ExitPanel.ActiveSelf);
        Assert.True(Controller.MM_Buttons.ActiveSelf);
        // No frame runs between the presses, so these are the requests made directly by opening
        // the panel and by answering no.
        Assert.Equal(["ShowInterstitial", "HideMrecView"], AdRequests(test, start).Where(r => r != "ShowBannerTop"));

        Press(menu, "ExitButton");
        Press(menu, "YesButton");
        // The device only records the wish to quit, so the test process goes on.
        Assert.True(test.Host.Device.QuitRequested);
    }

    /// <summary>
    /// Pairs each button with the build setting that holds its address and with the seconds that
    /// pass before the page opens.
    /// </summary>
    public static TheoryData<string, Func<BuildSettings, string>, double> Links => new()
    {
        { "RateButton", b => b.StorePage, 0.3 },
        { "MoreGamesButton", b => b.DeveloperPage, 0.3 },
        { "PrivacyButton", b => b.PrivacyPage, 0 },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_link_buttons_open_their_pages(string button, Func<BuildSettings, string> page, double delay)
    {
        using TestHost test = Menu();
        // An opened page is recognised by its address in the host's log.
        bool Opened() => test.LogLines.Any(l => l.Contains(page(BuildSettings.Of(test.Host)), StringComparison.Ordinal));

        Press(Controller.main_menu_screen, button);
        if (delay > 0)
        {
            // For a delay of 0.3 s this stops at 0.25 s, when nothing may have opened; the 0.1 s
            // below then reaches 0.35 s. Buttons without a delay skip the early check.
            test.RunFor(delay - 0.05);
            Assert.False(Opened());
        }

        test.RunFor(0.1);
        Assert.True(Opened());
        // Following a link, even the rating one, must not mark the game as rated.
        Assert.False(test.Host.Settings.HasKey(StoredKeys.UserRated));
    }
}
