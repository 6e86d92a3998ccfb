using ParkPilot.Engine.Rendering;
using ParkPilot.Game.Course;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

[Collection("Host")]
public sealed class TimeScriptTests
{
    private static TimeScript StartTimer(GameplayRun run, float seconds, bool minutesAndSeconds)
    {
        TimeScript timer = run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!;
        timer.mm_ss = minutesAndSeconds;
        run.Gsh.timeBar.SetActive(true);
        timer.TimerVal = seconds;
        return timer;
    }

    // The first frame shows the plain starting value whatever the format; each tick then formats it.
    [Theory]
    [InlineData(200f, true, "200", "03:19")]
    [InlineData(200f, false, "200", "199")]
    [InlineData(400f, true, "400", "06:39")]
    public void The_timer_shows_its_start_value_then_counts_down_once_a_second(float start, bool mmss, string first, string afterOneTick)
    {
        using var run = GameplayRun.Career(2);
        TimeScript timer = StartTimer(run, start, mmss);

        run.RunFrames(1);
        Assert.Equal(first, timer.TimerText.Content);
        run.RunFor(1.02);
        Assert.Equal(afterOneTick, timer.TimerText.Content);
    }

    [Fact]
    public void Under_thirty_seconds_the_text_turns_red_and_at_zero_the_level_fails()
    {
        using var run = GameplayRun.Career(2);
        run.ConfirmObjective();
        TimeScript timer = StartTimer(run, 31f, minutesAndSeconds: true);

        run.RunFor(1.05);
        Assert.Equal("00:30", timer.TimerText.Content);
        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), timer.TimerText.Color);
        run.RunFor(1);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), timer.TimerText.Color);

        run.Test.RunUntil(() => timer.TimerVal == 0f, 60 * 40, "the timer reaching zero");
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        run.RunFor(0.55);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    // Each tick waits a second from the frame the last one ran in, so frames of 0.05 s let the ticks drift a little: the test waits on values, not times.
    [Fact]
    public void From_200_the_clock_reads_03_19_turns_red_at_00_29_and_fails_the_level_within_half_a_second_of_00_00()
    {
        using var run = GameplayRun.Career(2);
        run.ConfirmObjective();
        TimeScript timer = StartTimer(run, 200f, minutesAndSeconds: true);
        run.RunFrames(1);
        Assert.Equal("200", timer.TimerText.Content);

        Assert.Equal("03:19", TextAt(run, timer, 199f));
        Assert.Equal("00:30", TextAt(run, timer, 30f));
        Assert.NotEqual(Red, timer.TimerText.Color);
        Assert.Equal("00:29", TextAt(run, timer, 29f));
        Assert.Equal(Red, timer.TimerText.Color);
        Assert.Equal("00:00", TextAt(run, timer, 0f));
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        run.Test.RunFor(0.5, 0.05);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    [Fact]
    public void As_plain_seconds_the_clock_counts_every_second_down_to_0_and_fails_there()
    {
        using var run = GameplayRun.Career(2);
        run.ConfirmObjective();
        TimeScript timer = StartTimer(run, 5f, minutesAndSeconds: false);
        run.RunFrames(1);

        var shown = new List<string> { timer.TimerText.Content };
        run.Test.RunUntil(() =>
        {
            if (shown[^1] != timer.TimerText.Content)
            {
                shown.Add(timer.TimerText.Content);
            }

            return timer.TimerVal == 0f;
        }, 60 * 8, "the timer reaching zero");
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        run.RunFor(0.55);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    // Stop freezes the value and the text; the colour and the zero check still look at the value.
    [Theory]
    [InlineData(25f, true, false)] // stopped under 30: red from the first tick, never fails
    [InlineData(0f, true, true)] // stopped at 0: fails at the first check
    [InlineData(2.5f, false, false)] // a fractional start steps over 0 and never fails
    public void Stopped_or_fractional_clocks_fail_only_when_the_value_is_exactly_zero(float start, bool stop, bool fails)
    {
        using var run = GameplayRun.Career(2);
        run.ConfirmObjective();
        TimeScript timer = StartTimer(run, start, minutesAndSeconds: false);
        timer.Stop = stop;
        run.RunFrames(1);
        string first = timer.TimerText.Content;
        Assert.NotEqual(Red, timer.TimerText.Color); // not on the first frame

        run.RunFor(1.05);
        Assert.Equal(Red, timer.TimerText.Color);
        run.RunFor(4.3); // five ticks in all

        Assert.Equal(fails, run.Gsh.level_fail.ActiveSelf);
        Assert.Equal(stop ? start : start - 5f, timer.TimerVal);
        if (stop)
        {
            Assert.Equal(first, timer.TimerText.Content);
        }
    }

    [Fact]
    public void A_pause_holds_the_clock_and_resuming_carries_on_from_the_same_value()
    {
        using var run = GameplayRun.Career(2);
        run.ConfirmObjective();
        run.RunFor(2.1); // the gameplay buttons are back
        TimeScript timer = StartTimer(run, 100f, minutesAndSeconds: true);
        run.RunFor(2.05);
        Assert.Equal(98f, timer.TimerVal);

        run.Gsh.pause_game_play();
        run.RunFor(20);
        Assert.InRange(timer.TimerVal, 97f, 98f);
        float held = timer.TimerVal;
        run.Gsh.resume_game_play();
        run.RunFor(1.1);
        Assert.Equal(held - 1f, timer.TimerVal);
    }

    /// <summary>Runs in frames of 0.05 s until the clock's value is <paramref name="value"/>, and returns its text then.</summary>
    private static string TextAt(GameplayRun run, TimeScript timer, float value)
    {
        run.Test.RunUntil(() => timer.TimerVal == value, 20 * 300, $"the timer reaching {value}", 0.05);
        return timer.TimerText.Content;
    }
}
