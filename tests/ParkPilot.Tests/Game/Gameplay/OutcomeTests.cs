/*
 * Checks how a level ends: which outcome wins, when its dialog opens, and what it does to sound,
 * adverts, time, coins and unlocked levels. Playing starts a level, confirms the objective, lets
 * eight seconds pass and clears the advert record, so a test sees only what its own steps ask for.
 * Most tests then call the handler's outcome and button methods directly, and step the clock to
 * either side of a delay to pin down its moment. An outcome latches: once one has opened, later
 * calls for another do nothing.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Ui;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Scenes.Frontend;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other. That matters here because
/// the handler, the wallet and the current vehicle are all reached through statics, which two runs
/// at once would overwrite.
/// </summary>
[Collection("Host")]
public sealed class OutcomeTests
{
    /// <summary>
    /// What an outcome asks for, in this order. The comparisons are on sequences, so swapping the
    /// two requests fails the tests.
    /// </summary>
    private static readonly string[] OutcomeAds = ["ShowRewardedVideo", "ShowMrecView"];

    /// <summary>
    /// The level is set directly, so it may lie above the unlocked count: level 5 plays with only
    /// one level unlocked. ClearAds has to come last, or the adverts asked for while loading and
    /// playing would count as the outcome's.
    /// </summary>
    private static GameplayRun Playing(int level, int unlocked = 1, int rated = 0)
    {
        GameplayRun run = GameplayRun.Career(level, s =>
        {
            s.SetInt("Levels Unlocked", unlocked);
            s.SetInt("UserRated", rated);
        });
        run.ConfirmObjective();
        run.RunFor(8);
        run.ClearAds();
        return run;
    }

    /// <summary>
    /// The banner is asked for throughout play and would bury the requests under test. The list is
    /// built at the call, so it has to be fetched again after further steps.
    /// </summary>
    private static IEnumerable<string> NonBannerAds(GameplayRun run) => run.AdRequests.Where(r => r != "ShowBannerTop");

    [Fact]
    public void A_crash_and_a_water_contact_in_one_frame_give_one_dialog_one_jingle_and_one_set_of_ads()
    {
        using var run = Playing(5);
        // Play may already have vibrated the device, so the test counts from here and expects
        // exactly one more.
        int vibrations = run.Host.Device.VibrationCount;

        // Three outcomes arrive with no frame between them. The first one stands, so neither the
        // repeated failure nor the completion may add a dialog, a jingle, an advert or a
        // vibration.
        run.Gsh.level_fail_dailoug();
        run.Gsh.level_fail_dailoug();
        run.Gsh.level_complete_dailoug();

        Assert.True(run.Gsh.level_fail.ActiveSelf);
        Assert.False(run.Gsh.level_complete.ActiveSelf);
        Assert.Equal(1, run.Jingle.PlayCount);
        Assert.Same(run.Sound!.levelFail, run.Jingle.Clip);
        Assert.False(run.Music.IsPlaying);
        Assert.Equal(OutcomeAds, NonBannerAds(run));
        Assert.Equal(vibrations + 1, run.Host.Device.VibrationCount);
        Assert.False(run.Sound.GetComponent<AudioListener>()!.Enabled);
        Assert.False(run.Gsh.gp_1.ActiveSelf || run.Gsh.gp_2.ActiveSelf || run.Gsh.gp_3.ActiveSelf);
        Assert.False(run.Gsh.TotalLevels[5].ActiveSelf);

        // Time has to slow down between 0.95 s and 1.05 s after the dialog opens. It drops to a
        // millionth of normal speed and not to zero.
        run.RunFor(0.95);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        run.RunFor(0.1);
        Assert.Equal(0.000001f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void The_end_shot_stops_the_car_then_swaps_cameras_then_shows_the_complete_dialog()
    {
        using var run = Playing(1);
        VehicleController car = run.Level.VehicleNo[GameConstant.vehicleNo]!.GetComponent<VehicleController>()!;
        // Switched on by hand, so that finding it off after the camera swap shows that the end
        // shot hid it.
        run.Gsh.parkingFiller.SetActive(true);

        run.Gsh.VehicleParked(true);

        Assert.False(run.Gsh.carControls.ActiveSelf);
        Assert.False(car.EngineRunning);
        // The checks bracket each delay by 0.05 s. The cameras swap between 0.95 s and 1.05 s
        // after parking, and the dialog opens between 3.95 s and 4.05 s.
        run.RunFor(0.95);
        Assert.True(run.Level.carCam.ActiveSelf);
        run.RunFor(0.1);
        Assert.False(run.Level.carCam.ActiveSelf);
        Assert.True(run.Level.levelcompletecam!.ActiveSelf);
        Assert.False(run.Gsh.parkingFiller.ActiveSelf);
        run.RunFor(2.9);
        Assert.False(run.Gsh.level_complete.ActiveSelf);
        run.RunFor(0.1);
        Assert.True(run.Gsh.level_complete.ActiveSelf);
        Assert.Same(run.Sound!.levelComplete, run.Jingle.Clip);
        Assert.Equal(OutcomeAds, NonBannerAds(run));
        Assert.False(run.Gsh.TotalLevels[1].ActiveSelf);
        Assert.Equal(2, run.Host.Settings.GetInt("Levels Unlocked"));
    }

    [Fact]
    public void A_failure_during_the_end_shot_stands_and_the_later_completion_does_nothing()
    {
        using var run = Playing(1);
        run.Gsh.VehicleParked(true);
        // The end shot calls the completion 4 s after the parking; time all but stops 1 s after the failed
        // dialog opens. A failure at 3.5 s lets the completion arrive while time still runs, so only the
        // latch keeps it out.
        run.RunFor(3.5);

        run.Gsh.level_fail_dailoug();
        // This runs to 4.5 s after the parking, past the completion due at 4 s. The unlocked count
        // has to stay at 1, the value stored by Playing, since a completed level 1 would raise it
        // to 2.
        run.RunFor(1);

        Assert.True(run.Gsh.level_fail.ActiveSelf);
        Assert.False(run.Gsh.level_complete.ActiveSelf);
        Assert.Equal(1, run.Jingle.PlayCount);
        Assert.Equal(1, run.Host.Settings.GetInt("Levels Unlocked", 1));
    }

    [Theory]
    [InlineData(nameof(Gameplay_Script_Handler.home), GameScenes.MainMenu)]
    [InlineData(nameof(Gameplay_Script_Handler.next_button_pressed), GameScenes.MainMenu)]
    [InlineData(nameof(Gameplay_Script_Handler.restart_game_play), GameScenes.Gameplay)]
    public void The_outcome_jingle_is_heard_and_so_is_the_music_of_the_scene_a_dialog_button_leads_to(string button, int scene)
    {
        using var run = Playing(1);
        run.Gsh.level_complete_dailoug();
        run.RunFrames(1);

        Assert.False(run.Sound!.GetComponent<AudioListener>()!.Enabled, "the outcome switches the sound manager's own listener off");
        Assert.True(Heard(run, run.Jingle), "the jingle should be heard");
        // The outcome has put up a full-screen advert, which is closed before the button is
        // pressed, as a player would have to do.
        run.CloseFullScreenAd();
        Press(run.Gsh, button);
        // The sound manager outlives the scene, so the same source plays before and after with
        // another clip. Waiting for both the scene and the playing music avoids checking the clip
        // in between.
        run.Test.RunUntil(() => run.Host.Scenes.ActiveScene?.BuildIndex == scene && run.Music.IsPlaying, 600, $"the music after {button}");

        Assert.Same(scene == GameScenes.MainMenu ? run.Sound.mmSound : run.Sound.gpSound, run.Music.Clip);
        Assert.True(Heard(run, run.Music), $"the music should be heard after {button}");
    }

    /// <summary>
    /// A playing source isn't enough: with no active listener, or at zero volume, the player would
    /// hear nothing. The outcome switches one listener off, so the first condition is a real one.
    /// </summary>
    private static bool Heard(GameplayRun run, AudioSource source) => run.Host.Audio.IsListening && source.IsPlaying && source.HeardVolume > 0f;

    [Fact]
    public void The_last_bay_of_a_level_without_an_end_shot_opens_the_complete_dialog_at_once()
    {
        using var run = Playing(5);
        run.Gsh.VehicleParked(true);
        // No time passes between the parking and this check, unlike level 1, where the end shot
        // holds the dialog back for about four seconds.
        Assert.True(run.Gsh.level_complete.ActiveSelf);
    }

    // "Levels Unlocked" rises only when the level played is the highest unlocked, and never above 10.
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 5, 5)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(4, 3, 3)]
    public void Completing_a_level_unlocks_the_next_only_from_the_highest_unlocked(int level, int unlocked, int expected)
    {
        // Level 3 with 3 unlocked gives 4, while level 2 with 5 unlocked leaves 5, so replaying an
        // old level gains nothing. Level 4 with 3 unlocked also changes nothing, and 10 stays 10.
        using var run = Playing(level, unlocked);
        run.Gsh.level_complete_dailoug();
        Assert.Equal(expected, run.Host.Settings.GetInt("Levels Unlocked"));
    }

    // Levels 3, 6 and 9 ask for a rating until the player has given one; time then keeps running.
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(4, 0, false)]
    public void The_rate_prompt_shows_on_every_third_level_until_rated_and_keeps_time_running(int level, int rated, bool prompt)
    {
        using var run = Playing(level, rated: rated);
        run.Gsh.level_complete_dailoug();
        // Goes past the one second after which time would slow down, so a time scale still at 1
        // shows that the prompt held it off.
        run.RunFor(1.5);

        Assert.True(run.Gsh.level_complete.ActiveSelf);
        Assert.Equal(prompt, run.Gsh.rate_us_dialoug.ActiveSelf);
        Assert.Equal(prompt ? 1f : 0.000001f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void Rating_stores_it_opens_the_store_page_and_leaves_the_prompt_until_declined()
    {
        using var run = Playing(3);
        run.Gsh.level_complete_dailoug();
        // Drops the adverts of the completion itself, so the single rewarded video below can only
        // come from the rate button.
        run.ClearAds();

        run.Gsh.rateUSButton();
        Assert.Equal(1, run.Host.Settings.GetInt("UserRated"));
        Assert.Single(run.OpenedAddresses);
        Assert.Equal(["ShowRewardedVideo"], NonBannerAds(run));
        Assert.True(run.Gsh.rate_us_dialoug.ActiveSelf);

        run.Gsh.not_now_rate();
        Assert.False(run.Gsh.rate_us_dialoug.ActiveSelf);
        Assert.True(run.Gsh.level_complete.ActiveSelf);
    }

    /// <summary>
    /// The order of the requests is part of the expectation: Next hides the medium rectangle before
    /// it asks for its advert, while Restart and Home ask first and hide afterwards.
    /// </summary>
    public static TheoryData<string, string[], int> Buttons => new()
    {
        // handler, ad requests in order, scene loaded next
        { nameof(Gameplay_Script_Handler.next_button_pressed), ["HideMrecView", "ShowInterstitial"], GameScenes.MainMenu },
        { nameof(Gameplay_Script_Handler.restart_game_play), ["ShowInterstitial", "HideMrecView"], GameScenes.Gameplay },
        { nameof(Gameplay_Script_Handler.home), ["ShowRewardedVideo", "HideMrecView"], GameScenes.MainMenu },
    };

    /// <summary>
    /// The test data holds method names because it is static and the handler to call exists only
    /// once a run has started. Any name other than the first two presses Home, so a new button
    /// needs its own arm.
    /// </summary>
    private static void Press(Gameplay_Script_Handler gsh, string handler)
    {
        Action press = handler switch
        {
            nameof(Gameplay_Script_Handler.next_button_pressed) => gsh.next_button_pressed,
            nameof(Gameplay_Script_Handler.restart_game_play) => gsh.restart_game_play,
            _ => gsh.home,
        };
        press();
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_dialog_buttons_ask_for_their_ads_and_leave_the_scene_at_normal_speed(string handler, string[] ads, int scene)
    {
        using var run = Playing(2);
        run.Gsh.level_complete_dailoug();
        // Time has all but stopped by now, so a scale of 1 after the press must come from the
        // button.
        run.RunFor(1.5);
        run.ClearAds();
        int clicks = run.Effects.PlayCount;

        Press(run.Gsh, handler);

        Assert.Equal(clicks + 1, run.Effects.PlayCount);
        Assert.Equal(ads, NonBannerAds(run));
        // Next differs from the others at the moment of the press: the time scale is not yet 1 and
        // the jingle has stopped. Restart and Home set the scale to 1 at once and leave the jingle
        // playing. All three have loaded their scene one frame later.
        Assert.Equal(handler != "next_button_pressed", run.Host.Time.TimeScale == 1f);
        Assert.Equal(handler == "next_button_pressed", !run.Jingle.IsPlaying);
        run.RunFrames(1);
        Assert.Equal(scene, run.Host.Scenes.ActiveScene!.BuildIndex);
    }

    // The outcome's own buttons leave the wallet alone: the level's coins are paid by the Collect button only, once.
    [Theory]
    [InlineData("next", 0)]
    [InlineData("restart", 0)]
    [InlineData("home", 0)]
    [InlineData("pause, restart", 0)]
    [InlineData("collect, next", 1)]
    [InlineData("collect, collect, pause, home", 1)]
    public void Only_collect_pays_the_levels_coins_and_only_once(string steps, int paid)
    {
        using var run = Playing(2);
        MyStoreHandler wallet = MyStoreHandler.myStoreInstance!;
        // A known, non-zero balance shows both an unwanted payment and a lost one. With paid at 0
        // the store must still hold 40, and with 1 it must hold 40 plus level 2's reward, even
        // after two collects.
        wallet.setTotalCoins(40);
        run.Gsh.level_complete_dailoug();
        run.RunFor(1.5);

        // The steps are pressed one after another with no frame in between, so a second collect
        // meets the state the first has just left. A word not listed presses Home.
        foreach (string step in steps.Split(", "))
        {
            Action press = step switch
            {
                "collect" => run.Gsh.level_complete.GetComponent<LevelRewardCollector>()!.Collect,
                "pause" => run.Gsh.pause_game_play,
                "next" => run.Gsh.next_button_pressed,
                "restart" => run.Gsh.restart_game_play,
                _ => run.Gsh.home,
            };
            press();
        }

        run.RunFrames(1);
        Assert.Equal(40 + (paid * RunLongObjects.LevelRewards[2]), run.Host.Settings.GetInt(StoredKeys.TotalCoinsEarned));
    }

    [Fact]
    public void Leaving_the_failed_dialog_pays_nothing()
    {
        using var run = Playing(2);
        run.Gsh.level_fail_dailoug();
        run.Gsh.restart_game_play();
        run.RunFrames(1);
        Assert.Equal(0, run.Host.Settings.GetInt(StoredKeys.TotalCoinsEarned));
    }

    [Fact]
    public void The_outcome_test_switches_run_their_outcome_after_the_next_frame()
    {
        using var run = Playing(2);
        // The switch is polled in a frame, not acted on when set. It also has to clear itself, so
        // that one setting gives one outcome.
        run.Gsh.level_fail_test = true;
        run.RunFrames(1);
        Assert.False(run.Gsh.level_fail_test);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 1)] // Enter presses the complete dialog's first button, Next: the menu
    [InlineData(false, false, 2)] // the failed dialog's first is Restart: the level again
    [InlineData(false, true, 1)] // Tab to Restart, Tab to Home, Enter: the menu
    public void Closing_the_advert_over_an_outcome_dialog_leaves_the_dialog_ready_for_the_keys(bool complete, bool tabToHome, int scene)
    {
        using var run = Playing(2);
        if (complete)
        {
            run.Gsh.level_complete_dailoug();
        }
        else
        {
            run.Gsh.level_fail_dailoug();
        }

        run.RunFrames(1);
        AdDisplay ads = AdMediationSdk.For(run.Host).Display;
        // The pattern fails on null too, so this checks both that a full-screen advert is up and
        // that it is the rewarded one.
        Assert.True(ads.FullScreen is { IsRewardedVideo: true });
        // Clicks the advert's own Close button, as a player does, because what is tested is where
        // the keys go after that click.
        run.Host.Scenes.Persistent.FindIncludingInactive("Close")!.GetComponent<Button>()!.Click();
        run.RunFrames(1);
        Assert.False(ads.CapturesInput);

        // With no Tab, Enter already presses the first button. The first Tab lands on that same
        // button and the second reaches Home. Each tap gets its own frame.
        for (int tabs = tabToHome ? 2 : 0; tabs > 0; tabs--)
        {
            run.Host.Input.Tap(Key.Tab);
            run.RunFrames(1);
        }

        // Restart loads the scene with the same build index again, so the index alone couldn't
        // show that Enter did anything. Comparing the scene objects does.
        var played = run.Host.Scenes.ActiveScene;
        run.Host.Input.Tap(Key.Enter);
        run.RunFrames(2);
        Assert.NotSame(played, run.Host.Scenes.ActiveScene);
        Assert.Equal(scene, run.Host.Scenes.ActiveScene!.BuildIndex);
    }
}
