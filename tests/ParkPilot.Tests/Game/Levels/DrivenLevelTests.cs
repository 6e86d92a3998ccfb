/*
 * Plays career levels from start to finish through RouteDriver and checks that they end complete
 * and unlock the next. The driving happens inside the RunUntil conditions, which steer first and
 * then test for the goal.
 */
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

[Collection("Host")]
public sealed class DrivenLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_level_driven_with_the_keyboard_parks_each_vehicle_ends_on_the_complete_dialog_and_unlocks_the_next(int level)
    {
        // The unlocked count starts at the level itself, so finding level + 1 at the end shows
        // that completing it raised the count.
        using var run = GameplayRun.Career(level, s => s.SetInt("Levels Unlocked", level));
        run.ConfirmObjective();
        var driver = new RouteDriver(run.Host, run.Level, run.Gsh);

        run.Test.RunUntil(() =>
        {
            driver.Drive();
            return run.Level.parking_counter == 2;
        }, 60 * 90, "the first vehicle parked in the first bay");
        run.Test.RunUntil(() =>
        {
            if (run.Gsh.objective_dailoug.ActiveSelf)
            {
                run.Gsh.Ok_dailoug_pressed(); // level 9's forklift comes with a word on the lift
            }

            driver.Drive();
            return run.Gsh.level_complete.ActiveSelf;
        }, 60 * 120, "every later vehicle parked, the last in the final bay (level 9's crate lifted), and any end shot over");

        Assert.False(run.Gsh.level_fail.ActiveSelf);
        Assert.Equal(level + 1, run.Host.Settings.GetInt("Levels Unlocked"));
    }
}
