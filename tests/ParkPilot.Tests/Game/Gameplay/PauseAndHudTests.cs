/*
 * Checks pausing, resuming and the on-screen buttons by driving a simulated gameplay run and
 * reading the state it leaves behind. Tests that need play under way start from Playing, while
 * those that just work a button or toggle start straight from GameplayRun.Career. Time moves on
 * solely through RunFor and RunFrames, so a check made right after a call sees what that call did
 * at once, and one made after a run sees the delayed effects. The time scale, the dialogs' active
 * flags and the list of advert requests are the evidence.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Scenes.Gameplay;

namespace ParkPilot.Tests.Game.Gameplay;

[Collection("Host")]
public sealed class PauseAndHudTests
{
    /// <summary>
    /// Not the opposite of ButtonsHidden: a mix of shown and hidden buttons fails both, so a
    /// half-done switch cannot pass either check.
    /// </summary>
    private static bool ButtonsShown(GameplayRun run) => run.Gsh.gp_1.ActiveSelf && run.Gsh.gp_2.ActiveSelf && run.Gsh.gp_3.ActiveSelf;

    private static bool ButtonsHidden(GameplayRun run) => !run.Gsh.gp_1.ActiveSelf && !run.Gsh.gp_2.ActiveSelf && !run.Gsh.gp_3.ActiveSelf;

    /// <summary>
    /// Brings a level to live play. Confirming the objective hides the gameplay buttons for two
    /// seconds, so 2.1 s must pass before they can be expected on screen. The advert list is
    /// emptied last, so later checks see just what the test itself caused. The caller disposes the
    /// run.
    /// </summary>
    private static GameplayRun Playing(int level = 1)
    {
        GameplayRun run = GameplayRun.Career(level);
        run.ConfirmObjective();
        run.RunFor(2.1);
        run.ClearAds();
        return run;
    }

    [Fact]
    public void The_back_key_pauses_at_once_and_slows_time_half_a_second_later()
    {
        using var run = Playing();
        // Taken just before the press, because confirming the objective has already played a
        // click.
        int clicks = run.Effects.PlayCount;

        run.PressBack();

        Assert.Equal(clicks + 1, run.Effects.PlayCount);
        Assert.False(run.Music.IsPlaying);
        Assert.True(ButtonsHidden(run));
        Assert.True(run.Gsh.pause_dailoug.ActiveSelf);
        // The banner is asked for again after each frame while none is up, so it is filtered out
        // to keep the expected list independent of the frame count.
        Assert.Equal(["ShowMrecView"], run.AdRequests.Where(r => r != "ShowBannerTop"));
        Assert.Equal(1f, run.Host.Time.TimeScale);

        // 0.45 s stops just short of the half second and the next 0.07 s ends at 0.52 s, just past
        // it, which pins the delay from both sides.
        run.RunFor(0.45);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        run.RunFor(0.07);
        Assert.Equal(0.00001f, run.Host.Time.TimeScale);
        Assert.Equal(["ShowMrecView", "ShowRewardedVideo"], run.AdRequests.Where(r => r != "ShowBannerTop"));
    }

    [Fact]
    public void Resume_restores_time_buttons_and_music_and_hides_the_medium_rectangle()
    {
        using var run = Playing();
        run.PressBack();
        // Runs past the half second so that time is already slowed; otherwise the time scale of 1
        // below would prove nothing about resuming.
        run.RunFor(1);

        run.Gsh.resume_game_play();

        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.False(run.Gsh.pause_dailoug.ActiveSelf);
        Assert.True(ButtonsShown(run));
        Assert.True(run.Music.IsPlaying);
        // Resuming starts the clip from its beginning, not from where the pause stopped it.
        Assert.Equal(0f, run.Music.Time);
        // No frame runs between the resume and this check, so no banner request can have followed
        // and the last entry is the resume's own.
        Assert.Equal("HideMrecView", run.AdRequests[^1]);
    }

    // Mended: without the cancel, the pause's slow-down still fired after an early resume and froze the
    // game with the pause dialog already closed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_resume_inside_the_first_half_second_cancels_every_pending_slow_down(int pauses)
    {
        using var run = Playing();
        // With two pauses, 0.1 s apart, the resume comes 0.2 s after the first press, while two
        // slow-downs are still waiting. Cancelling just the latest would leave the other to fire.
        for (int i = 0; i < pauses; i++)
        {
            run.PressBack();
            run.RunFor(0.1);
        }

        run.Gsh.resume_game_play();
        // The slow-downs would have come due 0.5 s and 0.6 s after the first press, so 1.5 s more
        // leaves time for a leftover one to show itself.
        run.RunFor(1.5);

        Assert.Equal(1f, run.Host.Time.TimeScale);
        // The rewarded video is asked for along with the slow-down, so its absence shows that the
        // whole delayed step was dropped.
        Assert.DoesNotContain("ShowRewardedVideo", run.AdRequests);
    }

    // A full-screen advert that is up takes the back key for itself, so each press here comes once it is closed.
    [Fact]
    public void The_back_key_over_an_open_pause_or_outcome_dialog_runs_the_whole_pause_again()
    {
        using var run = Playing();
        run.PressBack();
        run.RunFor(1);
        run.CloseFullScreenAd();
        int clicks = run.Effects.PlayCount;

        run.PressBack();
        // The pause dialog is already open here, so one more click shows that the key press was
        // acted on and not swallowed.
        Assert.Equal(clicks + 1, run.Effects.PlayCount);
        run.Gsh.resume_game_play();

        run.Gsh.level_fail_dailoug();
        run.CloseFullScreenAd();
        run.PressBack();
        Assert.True(run.Gsh.pause_dailoug.ActiveSelf);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
        run.Gsh.resume_game_play();
        Assert.True(ButtonsShown(run));
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("complete")]
    public void The_pause_dialog_opens_over_an_outcome_dialog_and_its_resume_takes_the_pointer(string outcome)
    {
        using var run = Playing();
        GameObject dialog = outcome == "failed" ? run.Gsh.level_fail : run.Gsh.level_complete;
        if (outcome == "failed")
        {
            run.Gsh.level_fail_dailoug();
        }
        else
        {
            run.Gsh.level_complete_dailoug();
        }

        run.CloseFullScreenAd();
        run.PressBack();
        Button resume = run.Gsh.pause_dailoug.Transform.Find("Card")!.Find("ResumeButton")!.GameObject.GetComponent<Button>()!;
        Vector2 onResume = resume.CanvasRect.Center;

        // Drawn after (so over) every outcome dialog, and the first to answer the pointer there.
        Transform dialogs = run.Gsh.pause_dailoug.Transform.Parent!;
        // Gives a dialog's position among its parent's children, where a later child is drawn over
        // an earlier one. First throws when the object is not a child of that parent, so a dialog
        // moved elsewhere fails the test.
        int DrawnAt(GameObject o) => Enumerable.Range(0, dialogs.ChildCount).First(i => dialogs.GetChild(i) == o.Transform);
        Assert.All([run.Gsh.level_complete, run.Gsh.level_fail, run.Gsh.rate_us_dialoug], d => Assert.True(DrawnAt(d) < DrawnAt(run.Gsh.pause_dailoug)));
        Assert.Same(resume, run.Host.Ui.HitTest(onResume));
        // A click takes a frame with the pointer held and then a frame with it released, both over
        // the button.
        run.Host.Input.SetPointer(onResume, held: true);
        run.RunFrames(1);
        run.Host.Input.SetPointer(onResume, held: false);
        run.RunFrames(1);

        Assert.False(run.Gsh.pause_dailoug.ActiveSelf);
        Assert.True(dialog.ActiveSelf, $"the {outcome} dialog stays under the closed pause dialog");
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void The_three_scheme_buttons_cycle_steering_wheel_arrows_tilt_and_leave_one_button_showing()
    {
        // Level 2 is used because it starts with the steering button shown; levels 1, 4, 6 and 8
        // start with it hidden.
        using var run = GameplayRun.Career(2);
        MobileControls controls = run.Gsh.CarCanvas.GetComponent<MobileControls>()!;
        // press, scheme code, steering / arrow / tilt button shown afterwards
        (Action Press, int Code, bool Steering, bool Arrow, bool Tilt)[] cycle =
        [
            (run.Gsh.SteeringControlsActive, 2, false, true, false),
            (run.Gsh.ArrowsControlsActive, 0, false, false, true),
            (run.Gsh.TiltControlsActive, 1, true, false, false),
        ];

        // The rows form a ring: a press leaves showing just the button that the next row presses,
        // and the tilt row brings the steering button back. Their order therefore has to stay as
        // it is.
        foreach ((Action press, int code, bool steering, bool arrow, bool tilt) in cycle)
        {
            int clicks = run.Effects.PlayCount;
            press();
            Assert.Equal(clicks + 1, run.Effects.PlayCount);
            Assert.Equal(code, controls.Scheme);
            Assert.Equal((steering, arrow, tilt), (run.Gsh.steeringButton.ActiveSelf, run.Gsh.arrowButton.ActiveSelf, run.Gsh.tiltButton.ActiveSelf));
        }
    }

    [Fact]
    public void The_forklift_toggle_swaps_the_lift_panel_for_the_car_panel_and_back()
    {
        using var run = GameplayRun.Career(1);
        Assert.True(run.Gsh.carControls.ActiveSelf);

        // Setting IsOn must itself run the swap, as no frame is run before the checks.
        run.Gsh.ForklifterActiveButton.IsOn = true;
        Assert.True(run.Gsh.forkLifterControls.ActiveSelf);
        Assert.False(run.Gsh.carControls.ActiveSelf);

        run.Gsh.ForklifterActiveButton.IsOn = false;
        Assert.False(run.Gsh.forkLifterControls.ActiveSelf);
        Assert.True(run.Gsh.carControls.ActiveSelf);
    }

    /// <summary>
    /// Levels 5 and 6 lie on either side of the change from the first map to the second.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_ground_map_fits_the_level_number(int level, bool firstMap)
    {
        using var run = GameplayRun.Career(level);
        // Opens the plan map first, so that its closing by GroundMapActive can be seen.
        run.Gsh.PlanMapActive();
        Assert.True(run.Gsh.planeMap.ActiveSelf);

        run.Gsh.GroundMapActive();

        Assert.False(run.Gsh.planeMap.ActiveSelf);
        Assert.Equal(firstMap, run.Gsh.GroundMap1.ActiveSelf);
        Assert.Equal(!firstMap, run.Gsh.GroundMap2.ActiveSelf);
    }

    [Fact]
    public void The_camera_button_moves_the_car_camera_to_its_next_view()
    {
        using var run = GameplayRun.Career(1);
        CarCamera camera = run.Level.carCam.GetComponent<CarCamera>()!;
        CarCameraMode before = camera.Mode;

        run.Gsh.ChangeCameraButton();

        // The four views form a ring, so the one after value 3 is value 0.
        Assert.Equal((CarCameraMode)(((int)before + 1) % 4), camera.Mode);
    }

    [Fact]
    public void The_banner_is_asked_for_after_every_frame_while_no_banner_view_is_up()
    {
        using var run = Playing();
        run.RunFrames(5);
        Assert.Equal(5, run.AdRequests.Count(r => r == "ShowBannerTop"));

        run.Ads!.bannerView = true;
        // Clears the five requests counted above, so the empty list speaks for the next five
        // frames alone.
        run.ClearAds();
        run.RunFrames(5);
        Assert.Empty(run.AdRequests);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void Scheme_camera_and_reset_buttons_show_only_while_a_ground_vehicle_is_in_hand(int level, bool shown)
    {
        using var run = Playing(level);

        Assert.True(ButtonsShown(run));
        // Looks at the group holding the scheme buttons, since the steering button's own flag is
        // off when level 1 starts even though the group is expected to show.
        Assert.Equal(shown, run.Gsh.steeringButton.Transform.Parent!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, GameplayHud.ResetButton(run.Gsh).ActiveInHierarchy);
    }
}
