using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The autopilot plays each career level from a fresh store, through the player's inputs only.</summary>
[Collection("Host")]
public sealed class CareerAutopilotTests(ITestOutputHelper output)
{
    /// <summary>Four minutes of game time: more than any level's timer allows.</summary>
    private const int MaxFrames = 60 * 240;

    // Each level and the vehicle in hand when it ends: the last stage's (level 7's cargo truck, level 9's forklift).
    public static TheoryData<int, int> CareerLevels => new()
    {
        { 1, VehicleSlot.WhiteCar },
        { 2, VehicleSlot.WhiteCar },
        { 3, VehicleSlot.WhiteCar },
        { 4, VehicleSlot.WhiteCar },
        { 5, VehicleSlot.Aeroplane },
        { 6, VehicleSlot.WhiteCar },
        { 7, VehicleSlot.CargoTruck },
        { 8, VehicleSlot.WhiteCar },
        { 9, VehicleSlot.Forklift },
    };

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void The_autopilot_completes_the_level_and_the_next_one_opens(int level, int lastVehicle)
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
        Assert.Equal(lastVehicle, GameConstant.vehicleNo);
        Assert.Equal(Math.Max(1, run.Level.No_of_Parkings.Count), run.Level.parking_counter); // every entry opened (level 5 counts none)
    }

    [Fact]
    public void Level_9_ends_when_the_forklift_has_lifted_the_crate_into_the_delivery_zone()
    {
        using var run = GameplayRun.Career(9, s => s.SetInt(GameConstant.unlockLevelsPref, 9));
        var play = new AutopilotRun(run.Host);
        GameObject forklift = run.Level.VehicleNo[VehicleSlot.Forklift]!;
        GameObject crate = CargoPieces.CarriedBox(forklift);
        BoxCollider zone = forklift.Transform.Parent!.Find("DeliveryZone")!.GameObject.GetComponent<BoxCollider>()!;

        Assert.True(play.PlayUntil(() => run.Level.parking_counter == 4, MaxFrames), "the lorry never reached the depot");
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo); // the depot is shown first; the forklift comes as the shot ends
        Assert.Equal(LevelOutcome.Complete, play.PlayToOutcome(MaxFrames));

        output.WriteLine($"crate at {crate.Transform.Position}, zone at {zone.Transform.Position}");
        Assert.True(run.Gsh.isBoxPicked);
        Assert.True(crate.ActiveSelf);
        Assert.True(zone.Enabled);
        Assert.True(Vector3.Distance(crate.Transform.Position, zone.Transform.Position) < 1.5f);
        Assert.True(run.Gsh.ForklifterActiveButton.GameObject.ActiveSelf);
        Assert.False(GameplayHud.ResetButton(run.Gsh).ActiveSelf);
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
