/*
 * Plays the aeroplane's part of the HUD in running levels: the count-down, the controls and their
 * hints, the health tutorial, the cockpit view and the boost. Flying brings a run to the point
 * where the count-down is over and the tutorial holds the aeroplane still. From there a test calls
 * the HUD or works its widgets, then runs simulated time at 60 frames a second. Delays are mostly
 * checked just before or just after the moment they should end.
 */
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Tests.Game.Gameplay;

[Collection("Host")]
public sealed class AeroplaneHudTests
{
    /// <summary>Level 5 with the count-down run and the aeroplane's controls up.</summary>
    private static GameplayRun Flying()
    {
        GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        run.Gsh.PlanecountDownText();
        // Just past the four-second count-down, so the controls and the tutorial are up when the
        // run is returned.
        run.RunFor(4.1);
        return run;
    }

    /// <summary>
    /// Each row gives a name, settings to apply once the level is running, and whether closing the
    /// tutorial should start the clock. Null keeps the career settings.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>?, bool> Modes => new()
    {
        { "career", null, true },
        { "free mode", s => s.SetInt("Mode", 1), false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Closing_the_health_tutorial_releases_the_aeroplane_sets_the_throttle_and_starts_the_clock_outside_free_mode(string mode, Action<SettingsStore>? prefs, bool timed)
    {
        // The name only labels the row in the test results.
        _ = mode;
        using var run = Flying();
        // The mode changes after the level has started, so PlaneHealthTutorial has to read it at
        // the moment of closing.
        prefs?.Invoke(run.Host.Settings);
        Assert.True(run.Gsh.planeHealthsheet.ActiveInHierarchy);
        Assert.True(run.Gsh.plane.IsKinematic);

        run.Gsh.PlaneHealthTutorial();

        Assert.False(run.Gsh.plane.IsKinematic);
        Assert.False(run.Gsh.planeHealthsheet.ActiveSelf || run.Gsh.planeHealthButton.ActiveSelf);
        // The throttle lever is found by position, as the fourth child of the controls, so
        // reordering them breaks this lookup.
        Assert.Equal(0.6f, run.Gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<Scrollbar>()!.Value);
        Assert.Equal(timed, run.Gsh.timeBar.ActiveSelf);
        if (timed)
        {
            Assert.Equal(400f, run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal);
        }
    }

    [Theory]
    [InlineData(0, "The clock starts when you close this.")]
    [InlineData(1, "The aeroplane waits until you close this.")] // free flight has no clock
    public void The_tutorial_speaks_of_a_clock_only_where_closing_it_starts_one(int mode, string ending)
    {
        // The mode is stored before the run starts because the message is already in place when
        // the level opens; it is read without any dialog being closed.
        using var run = GameplayRun.Start(s =>
        {
            s.SetInt(GameConstant.ModePref, mode);
            s.SetInt(GameConstant.VehicleModePref, 1);
            s.SetInt(GameConstant.currentLevelpref, 5);
        });
        string message = run.Gsh.planeHealthsheet.Transform.Find("Message")!.GameObject.GetComponent<Text>()!.Content;

        Assert.EndsWith(ending, message, StringComparison.Ordinal);
        // The text and the rule that decides on the clock must agree, or the tutorial would
        // promise a clock that never starts.
        Assert.Equal(mode == 0, Gameplay_Script_Handler.FlightIsTimed(run.Host.Settings));
    }

    [Fact]
    public void The_cockpit_toggle_moves_the_follow_camera_to_the_cockpit_and_back()
    {
        using var run = Flying();

        // Setting IsOn runs the toggle's handler at once, so the camera is checked without running
        // a frame.
        run.Gsh.planeCamButton.IsOn = true;
        Assert.True(run.Gsh.planecam.IsOnSecondTarget);
        Assert.True(run.Gsh.planecam.CockpitView!.ActiveSelf);

        run.Gsh.planeCamButton.IsOn = false;
        Assert.Same(run.Gsh.planecam.PrimaryTarget, run.Gsh.planecam.Target);
        Assert.False(run.Gsh.planecam.CockpitView.ActiveSelf);
    }

    // The refill adds 0.06 a second in single precision: 0.96 after 16 ticks, the cap on the 17th.
    [Fact]
    public void Boost_lasts_four_seconds_and_the_button_is_locked_until_the_refill_ends_seventeen_seconds_later()
    {
        using var run = Flying();
        Button button = run.Gsh.boostButton.GetComponent<Button>()!;
        Image refill = run.Gsh.boostButton.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

        button.Click();

        Assert.True(run.Gsh.planecontroler.BoostEnabled);
        Assert.True(run.Gsh.boostImage.ActiveSelf);
        Assert.False(button.Interactable);
        Assert.Equal(0f, refill.FillAmount);
        run.RunFor(4.05);
        Assert.False(run.Gsh.planecontroler.BoostEnabled);
        Assert.False(run.Gsh.boostImage.ActiveSelf);
        // Keeps the last fill seen below 1. By the time the button unlocks the image is already
        // full, so the value before the cap has to be recorded along the way.
        float lastBeforeFull = 0f;
        int frames = run.Test.RunUntil(() =>
        {
            lastBeforeFull = refill.FillAmount < 1f ? refill.FillAmount : lastBeforeFull;
            return button.Interactable;
        }, 60 * 20, "the boost button unlocking");

        // Each tick waits a second from the frame the last one ran in, so a few frames of drift add up.
        Assert.InRange(4.05 + (frames / 60.0), 17.0, 17.4);
        // Sixteen ticks of 0.06 make 0.96; the small range allows for single-precision rounding.
        Assert.InRange(lastBeforeFull, 0.959f, 0.961f);
        Assert.False(refill.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_aeroplane_controls_wait_for_the_count_down_and_swap_the_bar_hints_eight_seconds_later()
    {
        using var run = GameplayRun.Career(5);
        // Waiting alone must not bring the controls up; the count-down has to be started.
        run.RunFor(4.1);
        Assert.False(run.Gsh.planeControls.ActiveSelf);

        run.ConfirmObjective();
        run.Gsh.PlanecountDownText();
        Assert.False(run.Gsh.countDown.Transform.GetChild(0).GameObject.ActiveSelf);
        run.RunFor(4.05);
        Assert.True(run.Gsh.planeControls.ActiveSelf);
        Assert.True(run.Gsh.planealtitudeBar.Transform.GetChild(1).GameObject.ActiveSelf);
        // Eight seconds after the controls appear, each bar swaps its second child for its first.
        run.RunFor(8.05);
        Assert.True(run.Gsh.planespeedBar.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(run.Gsh.planealtitudeBar.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // asked for first (as the level script does 4 s in), shown when the count-down ends
    [InlineData(true)] // the count-down has ended: shown the frame after they are asked for
    public void The_controls_show_once_the_count_down_has_run_and_they_were_asked_for_in_either_order(bool countDownFirst)
    {
        // The HUD methods are called directly, without the aeroplane level's own script, so the
        // test alone sets their order.
        using var run = GameplayRun.Career(2);
        var gsh = run.Gsh;
        if (countDownFirst)
        {
            gsh.PlanecountDownText();
            run.RunFor(4.05);
            // The end of the count-down is remembered in isPlane, which lets a later request show
            // the controls without another wait.
            Assert.True(gsh.isPlane);
            Assert.False(gsh.countDown.ActiveSelf || gsh.countDownText.ActiveSelf);
            Assert.False(gsh.planeControls.ActiveSelf);
            gsh.PlaneControlsActive();
            run.RunFrames(1);
        }
        else
        {
            gsh.PlaneControlsActive();
            // A request made first stays pending: two seconds pass with nothing shown, because the
            // count-down has not been started.
            run.RunFor(2);
            Assert.False(gsh.planeControls.ActiveSelf);
            gsh.PlanecountDownText();
            Assert.True(gsh.countDownText.ActiveSelf);
            // The checks at 3.95 and 4.05 seconds bracket the end of the count-down.
            run.RunFor(3.95);
            Assert.False(gsh.planeControls.ActiveSelf);
            run.RunFor(0.1);
        }

        Assert.True(gsh.planeControls.ActiveSelf);
        // The hints' eight seconds run from the moment the controls show, whichever order led
        // there; the checks fall at 7.9 and 8.05 seconds.
        run.RunFor(7.9);
        Assert.True(gsh.planealtitudeBar.Transform.GetChild(1).GameObject.ActiveSelf);
        run.RunFor(0.15);
        Assert.True(gsh.planealtitudeBar.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(gsh.planespeedBar.Transform.GetChild(1).GameObject.ActiveSelf);
    }
}
