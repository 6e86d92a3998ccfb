/*
 * Checks what a gameplay run looks like right after it starts and how it moves on through the
 * loading screen, the objective and its confirmation. GameplayRun.Start takes an action that fills
 * the settings store, and those keys decide the mode, the level or challenge and the vehicle;
 * GameplayRun.Career is the shorter way in for a career level. The tests then step time across the
 * delays, checking just before and just after each limit, or call the confirmation directly when
 * the wait does not matter.
 */
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Storage;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the sound
/// manager and the advert facade are reached through static instances, which parallel runs would
/// share.
/// </summary>
[Collection("Host")]
public sealed class StartUpTests
{
    // Day (233, 216, 133)/255 at exposure 1; night (92, 88, 70)/255 at 0.34, only on level 5.
    // Levels 1, 4, 6 and 8 hide the steering and tilt buttons; the arrow button keeps its scene state.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(5, true, false)]
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    [InlineData(8, false, true)]
    [InlineData(9, false, false)]
    [InlineData(10, false, false)]
    public void A_career_start_sets_the_lighting_and_scheme_buttons_of_its_level(int level, bool night, bool schemesHidden)
    {
        using var run = GameplayRun.Career(level);

        Color light = run.Gsh.directionalLight.GetComponent<Light>()!.Color;
        Assert.Equal(night ? new Color(0.36078432f, 0.34509805f, 0.27450982f, 1f) : new Color(0.9137255f, 0.84705883f, 0.52156866f, 1f), light);
        Assert.Equal(night ? 0.34f : 1f, run.Host.Rendering.Skybox!.GetFloat("_Exposure"));
        Assert.Equal(!schemesHidden, run.Gsh.steeringButton.ActiveSelf);
        Assert.Equal(!schemesHidden, run.Gsh.tiltButton.ActiveSelf);
        Assert.True(run.Gsh.arrowButton.ActiveSelf);
        Assert.Equal(level, run.Gsh.selectedLevel_Prefs);
        // TotalLevels is indexed by the level number itself, without subtracting one.
        Assert.True(run.Gsh.TotalLevels[level].ActiveSelf);
        // Together with the line above, this proves that the chosen level is active and that no
        // other is.
        Assert.Equal(1, run.Gsh.TotalLevels.Count(l => l.ActiveSelf));
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void A_fresh_store_starts_level_1_with_music_banner_and_a_one_second_loading_screen_then_the_objective()
    {
        // No keys are stored, so level 1 and career mode come from the defaults.
        using var run = GameplayRun.Start();

        Assert.Equal(1, run.Gsh.selectedLevel_Prefs);
        Assert.True(run.Music.IsPlaying);
        Assert.Same(run.Sound!.gpSound, run.Music.Clip);
        Assert.Contains("ShowBannerTop", run.AdRequests);
        Assert.True(run.Gsh.loadingScreenObject.ActiveSelf);
        Assert.Equal(11, run.Gsh.totalLevels_Parent.Transform.ChildCount);

        // 0.95 s falls just short of the one-second loading screen, and the 0.1 s further down
        // ends at 1.05 s, just past it.
        run.RunFor(0.95);
        Assert.True(run.Gsh.loadingScreenObject.ActiveSelf);
        Assert.False(run.Gsh.objective_dailoug.ActiveSelf);

        run.RunFor(0.1);
        Assert.False(run.Gsh.loadingScreenObject.ActiveSelf);
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
        Assert.True(run.Gsh.showingPrimaryObjectives);
        Assert.Equal(run.Level.objectiveText, run.Gsh.objectives.Content);
        Assert.NotEmpty(run.Gsh.objectives.Content);
    }

    [Fact]
    public void A_level_with_a_cut_scene_shows_its_objective_four_seconds_after_the_loading_screen()
    {
        using var run = GameplayRun.Career(2);
        // Set after the start but before the loading screen ends, which is early enough for the
        // flag to delay the objective.
        run.Level.containsCutScene = true;

        run.RunFor(1.05);
        Assert.False(run.Gsh.loadingScreenObject.ActiveSelf);
        // This brings the total to 4.95 s, just under one second of loading plus four of cut
        // scene; the next 0.1 s crosses 5 s.
        run.RunFor(3.9);
        Assert.False(run.Gsh.objective_dailoug.ActiveSelf);
        run.RunFor(0.1);
        Assert.True(run.Gsh.objective_dailoug.ActiveSelf);
    }

    /// <summary>
    /// The last two rows hold the key check to an exact match: "Yes" is treated like a missing key,
    /// and mode 2 then gets no content, no loading screen and no fall back to the career.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, string?, bool> Modes => new()
    {
        // mode, stored keys, content switched on, loading screen shown
        { "free", s => s.SetInt("Mode", 1), "FreeModeData", true },
        { "challenge", s => { s.SetInt("Mode", 2); s.SetString("show_challange_mode", "yes"); s.SetInt("Selected Challenge", 2); }, "ChallengeModeData", true },
        { "challenge key in other letter case", s => { s.SetInt("Mode", 2); s.SetString("show_challange_mode", "Yes"); }, null, false },
        { "mode 2 without the challenge key", s => s.SetInt("Mode", 2), null, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Other_modes_switch_on_their_own_content_and_never_the_career_levels(string mode, Action<SettingsStore> prefs, string? content, bool loading)
    {
        // The name is there to label the row in the test results.
        _ = mode;
        using var run = GameplayRun.Start(prefs);

        Assert.False(run.Gsh.totalLevels_Parent.ActiveSelf);
        // The list is empty outside career mode, so code that indexes it by level number must
        // check the mode first.
        Assert.Empty(run.Gsh.TotalLevels);
        // For the rows with null content, this check and the next both expect the object to be
        // off.
        Assert.Equal(content == "FreeModeData", run.Gsh.FreeModeData.ActiveSelf);
        Assert.Equal(content == "ChallengeModeData", run.Gsh.ChallengeModeData.ActiveSelf);
        Assert.Equal(loading, run.Gsh.loadingScreenObject.ActiveSelf);
        Assert.Equal(1f, run.Host.Rendering.Skybox!.GetFloat("_Exposure"));
        Assert.True(run.Music.IsPlaying);
        run.RunFor(1.05);
        // For the rows that start without a loading screen, this shows that none turns up late.
        Assert.False(run.Gsh.loadingScreenObject.ActiveSelf);
    }

    [Fact]
    public void A_challenge_start_logs_its_number_and_keeps_the_medium_rectangle_until_the_objective_is_confirmed()
    {
        // The action fills the store before the scene starts, since the start reads the mode and
        // the challenge from it.
        using var run = GameplayRun.Start(s =>
        {
            s.SetInt("Mode", 2);
            s.SetString("show_challange_mode", "yes");
            s.SetInt("Selected Challenge", 2);
            s.SetInt("Challenges Unlocked", 3);
        });

        Assert.Equal(2, run.Gsh.challengeselectedLevel_Prefs);
        Assert.Equal(3, run.Gsh.unlockedLevel_Prefs_challenge);
        Assert.Contains("2", run.Test.LogLines);
        Assert.Contains("ShowMrecView", run.AdRequests);
        run.RunFor(1.05);
        // The loading screen has gone by now, so its end is not what hides the rectangle.
        Assert.DoesNotContain("HideMrecView", run.AdRequests);

        run.Gsh.Ok_dailoug_pressed();
        Assert.Equal("HideMrecView", run.AdRequests[^1]);
        // Challenge 2 is timed: the bar shows and its timer starts from 200 s.
        Assert.True(run.Gsh.timeBar.ActiveSelf);
        TimeScript timer = run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!;
        Assert.Equal(200f, timer.TimerVal);
        // The timer drops in whole seconds: after 1.02 s it reads exactly 199, not 198.98.
        run.RunFor(1.02);
        Assert.Equal(199f, timer.TimerVal);
    }

    /// <summary>
    /// The count-down goes with the aeroplane: career levels 5 and 10, challenge 3, and free mode
    /// with VehicleMode 1. Challenges 1 and 4 get the time bar instead, and the remaining rows get
    /// neither. No row expects both.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, bool, bool> FollowUps => new()
    {
        // start, stored keys, count-down panel, time bar
        { "career level 1", s => s.SetInt("Selected Level", 1), false, false },
        { "career level 5", s => s.SetInt("Selected Level", 5), true, false },
        { "career level 10", s => s.SetInt("Selected Level", 10), true, false },
        { "challenge 3", s => { s.SetInt("Mode", 2); s.SetString("show_challange_mode", "yes"); s.SetInt("Selected Challenge", 3); }, true, false },
        { "challenge 1", s => { s.SetInt("Mode", 2); s.SetString("show_challange_mode", "yes"); s.SetInt("Selected Challenge", 1); }, false, true },
        { "challenge 4", s => { s.SetInt("Mode", 2); s.SetString("show_challange_mode", "yes"); s.SetInt("Selected Challenge", 4); }, false, true },
        { "free mode with the aeroplane", s => { s.SetInt("Mode", 1); s.SetInt("VehicleMode", 1); }, true, false },
        { "free mode with the car", s => s.SetInt("Mode", 1), false, false },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void Confirming_the_objective_offers_the_count_down_or_starts_the_timer(string start, Action<SettingsStore> prefs, bool countDown, bool timeBar)
    {
        _ = start;
        using var run = GameplayRun.Start(prefs);
        // No time has run, so the loading screen has not yet led to the objective. Opening the
        // dialog by hand gives the confirmation something to close; otherwise the check below
        // would pass without it.
        run.Gsh.objective_dailoug.SetActive(true);
        int clicks = run.Effects.PlayCount;

        run.Gsh.Ok_dailoug_pressed();

        Assert.Equal(clicks + 1, run.Effects.PlayCount);
        Assert.False(run.Gsh.objective_dailoug.ActiveSelf);
        Assert.Equal(countDown, run.Gsh.countDown.ActiveSelf);
        Assert.Equal(timeBar, run.Gsh.timeBar.ActiveSelf);
    }

    [Fact]
    public void Every_objective_confirmation_after_the_first_shown_objective_hides_the_gameplay_buttons_for_two_seconds()
    {
        // Level 10 has a secondary objective, which the second half of the test needs.
        using var run = GameplayRun.Career(10);
        run.ConfirmObjective();
        Assert.False(run.Gsh.gp_1.ActiveSelf || run.Gsh.gp_2.ActiveSelf || run.Gsh.gp_3.ActiveSelf);
        // 1.95 s and then 0.1 s more straddle the two seconds, so a delay that is clearly shorter
        // or longer fails.
        run.RunFor(1.95);
        Assert.False(run.Gsh.gp_1.ActiveSelf);
        run.RunFor(0.1);
        Assert.True(run.Gsh.gp_1.ActiveSelf && run.Gsh.gp_2.ActiveSelf && run.Gsh.gp_3.ActiveSelf);

        // The argument is an index into the level's secObjective, so 0 shows its first entry.
        run.Gsh.showSecondaryObjectives(0);
        Assert.Equal(run.Level.secObjective[0], run.Gsh.objectives.Content);
        run.Gsh.Ok_dailoug_pressed();
        Assert.False(run.Gsh.gp_2.ActiveSelf);
        run.RunFor(2.05);
        Assert.True(run.Gsh.gp_2.ActiveSelf);
    }

    [Fact]
    public void A_stored_level_without_a_level_object_runs_the_loading_screen_and_shows_no_objective()
    {
        // Career levels run from 1 to 10, so 11 matches no level object. The start must get
        // through this without throwing, with the parent on and no level under it active.
        using var run = GameplayRun.Career(11);

        Assert.True(run.Gsh.totalLevels_Parent.ActiveSelf);
        Assert.DoesNotContain(run.Gsh.TotalLevels, l => l.ActiveSelf);
        // Well past the one second after which an ordinary level would have opened its objective.
        run.RunFor(1.5);
        Assert.False(run.Gsh.loadingScreenObject.ActiveSelf);
        Assert.False(run.Gsh.objective_dailoug.ActiveSelf);
    }

    [Fact]
    public void A_run_started_in_the_gameplay_scene_brings_its_own_sound_manager_and_ad_facade()
    {
        // Without the services supplied from outside, the scene has to create its own, and both
        // static instances must be set once the start returns.
        using var run = GameplayRun.Start(withServices: false);
        Assert.NotNull(ParkPilot.Game.Audio.SoundManager_Script._instance);
        Assert.NotNull(ParkPilot.Game.Ads.AdManager.instance);
        // The gameplay clip is the one already on the audio source of the manager's first child.
        Assert.Same(ParkPilot.Game.Audio.SoundManager_Script._instance!.gpSound, ParkPilot.Game.Audio.SoundManager_Script._instance.Transform.GetChild(0).GameObject.GetComponent<ParkPilot.Engine.Audio.AudioSource>()!.Clip);
        // Pausing plays a click, stops the music and asks for adverts, so reaching the slowed time
        // scale shows that the scene's own services carry a whole pause.
        run.ConfirmObjective();
        run.PressBack();
        run.RunFor(1);
        Assert.Equal(0.00001f, run.Host.Time.TimeScale);
        Assert.True(run.Gsh.pause_dailoug.ActiveSelf);
    }
}
