using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The autopilot plays each career level from a fresh store, through the player's inputs only.</summary>
[Collection("Host")]
public sealed class CareerAutopilotTests(ITestOutputHelper output)
{
    /// <summary>Four minutes of game time: more than any level's timer allows.</summary>
    private const int MaxFrames = 60 * 240;

    public static TheoryData<int> CareerLevels => [1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void The_autopilot_completes_the_level_and_the_next_one_opens(int level)
    {
        using var run = GameplayRun.Career(level, s => s.SetInt(GameConstant.unlockLevelsPref, level));
        var play = new AutopilotRun(run.Host);

        LevelOutcome outcome = play.PlayToOutcome(MaxFrames);

        output.WriteLine($"level {level}: {outcome} after {play.Frames} frames ({play.Frames / 60.0:F1} s of play)");
        Assert.Equal(LevelOutcome.Complete, outcome);
        Assert.True(run.Gsh.level_complete.ActiveSelf);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        Assert.Equal(Math.Min(level + 1, 10), run.Host.Settings.GetInt(GameConstant.unlockLevelsPref));
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
    }

    [Fact]
    public void A_level_replayed_below_the_furthest_one_reached_leaves_the_unlocked_levels_alone()
    {
        using var run = GameplayRun.Career(2, s => s.SetInt(GameConstant.unlockLevelsPref, 4));
        var play = new AutopilotRun(run.Host);

        Assert.Equal(LevelOutcome.Complete, play.PlayToOutcome(MaxFrames));
        Assert.Equal(4, run.Host.Settings.GetInt(GameConstant.unlockLevelsPref));
    }
}
