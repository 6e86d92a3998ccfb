/*
 * Plays level 5 to check how the aeroplane's lever, bars and count-down text follow the state of
 * the run. The lever and bar tests begin from Released, after the count-down, while the count-down
 * test starts it itself so that it can watch the text change. The instruments are refreshed as
 * frames run, so a test that changes a value runs at least one frame before reading the result.
 */
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>The aeroplane panel's throttle lever and bars, and the count-down's display, in level 5.</summary>
[Collection("Host")]
public sealed class PlaneInstrumentsTests
{
    /// <summary>
    /// Goes through the steps in playing order: the objective is confirmed, the count-down gets 4.1
    /// s to finish, and then the tutorial call leads on to the controls. The caller disposes the
    /// run.
    /// </summary>
    private static GameplayRun Released()
    {
        GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        run.Gsh.PlanecountDownText();
        run.RunFor(4.1);
        run.Gsh.PlaneHealthTutorial();
        return run;
    }

    [Fact]
    public void The_lever_sets_the_engine_power_every_frame_and_shift_and_ctrl_move_it()
    {
        using GameplayRun run = Released();
        Scrollbar lever = run.Gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<Scrollbar>()!;

        run.RunFrames(1);
        // Nothing has touched the lever yet, so 0.6 is its starting position.
        Assert.Equal(0.6f, run.Gsh.planecontroler.Throttle);
        lever.Value = 0.25f;
        run.RunFrames(1);
        Assert.Equal(0.25f, run.Gsh.planecontroler.Throttle);

        run.Host.Input.SetKey(Key.LeftShift, true);
        run.RunFor(1);
        run.Host.Input.SetKey(Key.LeftShift, false);
        // From 0.25, one second adds 0.5 and gives 0.75; the range leaves room for a few frames
        // more or less.
        Assert.InRange(lever.Value, 0.72f, 0.78f); // half the lever a second
        run.RunFrames(1);
        Assert.Equal(lever.Value, run.Gsh.planecontroler.Throttle);

        run.Host.Input.SetKey(Key.LeftControl, true);
        // From about 0.75 the lever empties in 1.5 s, so holding the key for 3 s also shows that
        // it stops at zero and does not go negative.
        run.RunFor(3);
        Assert.Equal(0f, lever.Value);
    }

    [Fact]
    public void The_bars_show_the_aeroplanes_height_in_metres_and_speed_in_the_chosen_unit()
    {
        using GameplayRun run = Released();
        PlaneInstruments instruments = run.Gsh.planeControls.GetComponent<PlaneInstruments>()!;
        run.Gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<Scrollbar>()!.Value = 1f;
        run.RunFor(9); // the bars' values show 8 s after the controls; the aeroplane is rolling by then

        Assert.True(instruments.speedBar.GameObject.ActiveInHierarchy);
        Assert.True(run.Gsh.planecontroler.Airspeed > 10f);
        // A bar's fill is the share of its full scale, compared to two decimals.
        Assert.Equal(run.Gsh.planecontroler.Airspeed / PlaneInstruments.FullScaleSpeed, instruments.speedBar.FillAmount, 2);
        Assert.Equal(run.Gsh.planecontroler.Altitude / PlaneInstruments.FullScaleAltitude, instruments.altitudeBar.FillAmount, 2);
        float speed = run.Gsh.planecontroler.Airspeed;
        // Metres per second times 3.6 gives km/h, so 10 m/s would read "36 km/h".
        Assert.Equal($"{MathF.Round(speed * 3.6f)} km/h", instruments.speedReading.Content);
        Assert.Equal($"{MathF.Round(run.Gsh.planecontroler.Altitude)} m", instruments.altitudeReading.Content);

        GameOptions.SetSpeedUnit(run.Host.Settings, SpeedUnit.MilesPerHour);
        // The reading picks up the new unit on the next frame, without a restart.
        run.RunFrames(1);
        Assert.EndsWith(" mph", instruments.speedReading.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_count_down_display_counts_three_two_one_then_go()
    {
        using GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        Text display = run.Gsh.countDownText.GetComponent<Text>()!;
        run.Gsh.PlanecountDownText();

        var seen = new List<string>();
        // Notes the text while the display is active and differs from the last one noted, so a
        // text that stays up for many frames is listed once and one left on a hidden display is
        // skipped.
        run.Test.RunUntil(() =>
        {
            if (run.Gsh.countDownText.ActiveSelf && (seen.Count == 0 || seen[^1] != display.Content))
            {
                seen.Add(display.Content);
            }

            return run.Gsh.isPlane;
        }, 60 * 5, "the end of the count-down");

        Assert.Equal(["3", "2", "1", CountDownDisplay.GoText], seen);
    }
}
