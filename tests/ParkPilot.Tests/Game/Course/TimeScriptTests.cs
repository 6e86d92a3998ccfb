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
}
