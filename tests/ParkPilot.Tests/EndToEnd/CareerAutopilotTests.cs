using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Levels;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes;
using ParkPilot.Game.Grades;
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
        Action met = WatchWhatTheRouteMeets(level, run, play);

        LevelOutcome outcome = play.PlayToOutcome(MaxFrames);

        output.WriteLine($"level {level}: {outcome} after {play.Frames} frames ({play.Frames / 60.0:F1} s of play, {run.Host.Time.TimeAsDouble:F1} s of game time)");
        met();
        Assert.Equal(LevelOutcome.Complete, outcome);
        Assert.True(run.Gsh.level_complete.ActiveSelf);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        Assert.Equal(Math.Min(level + 1, 10), run.Host.Settings.GetInt(GameConstant.unlockLevelsPref));
        Assert.Equal(0, run.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
        Assert.Equal(lastVehicle, GameConstant.vehicleNo);
        Assert.Equal(Math.Max(1, run.Level.No_of_Parkings.Count), run.Level.parking_counter); // every entry opened (level 5 counts none)

        // The run is graded and, as the level's first, kept as its best.
        GradedRun graded = LevelGrader.Current!.Result!;
        output.WriteLine($"  {graded.Grade.Stars} stars in {graded.Seconds:F1} s against a par of {graded.ParSeconds} s: {string.Join("; ", graded.Grade.Costs.Select(c => c.Text))}");
        Assert.True(graded.IsNewBest);
        Assert.Equal(graded.Grade.Stars, run.Host.Settings.GetInt($"Best Stars Level {level}"));
        Assert.Equal(graded.Hundredths, run.Host.Settings.GetInt($"Best Time Level {level}"));
    }

    /// <summary>
    /// The course scripts a level places on its route besides its bays: each is held by the level where a
    /// stage's way passes through its volume, and the autopilot's run shows its effect. Returns the checks to
    /// make once the run is over.
    /// </summary>
    private static Action WatchWhatTheRouteMeets(int level, GameplayRun run, AutopilotRun play)
    {
        GameObject world = run.Level.GetComponent<LevelWorld>()!.World;
        List<RouteStage> stages = run.Level.GetComponent<LevelRoute>()!.Stages;
        switch (level)
        {
            case 5:
            {
                // The first rings of the career: a hint in slow motion on the climb-out.
                RingColectingHelp hint = world.GetComponentInChildren<RingColectingHelp>()!;
                Assert.True(RoutePassage.Through(hint.GetComponent<BoxCollider>()!, stages[0], GameplayScene.AeroplaneStand));
                Func<bool> slowed = play.Watch(() => hint.ringCollectHelp.ActiveSelf && run.Host.Time.TimeScale == RingColectingHelp.HintTimeScale);
                return () =>
                {
                    Assert.True(slowed(), "the ring hint never showed in slow motion");
                    Assert.False(hint.ringCollectHelp.ActiveSelf);
                };
            }

            case 8:
            {
                // At the foot of the pass the hairpin hint; on the way up the tunnel, clear of the mountain's mist.
                TiltHelp tilt = world.GetComponentInChildren<TiltHelp>()!;
                turncameraon tunnel = world.GetComponentInChildren<turncameraon>()!;
                FogAndSmokeEffect mist = tunnel.camera_fog.GetComponent<FogAndSmokeEffect>()!;
                foreach (int stage in (int[])[0, 1])
                {
                    Vector3 from = run.Level.VehicleNo[stages[stage].VehicleSlot]!.Transform.Position;
                    Assert.True(RoutePassage.Through(tilt.GetComponent<BoxCollider>()!, stages[stage], from));
                    Assert.True(RoutePassage.Through(tunnel.GetComponent<BoxCollider>()!, stages[stage], from));
                }

                Func<bool> hinted = play.Watch(() => tilt.tiltHelp.ActiveSelf);
                Func<bool> misty = play.Watch(() => mist.IsOn);
                Func<bool> clearInTheTunnel = play.Watch(() => !mist.Enabled && Inside(tunnel, run.Level.VehicleNo[GameConstant.vehicleNo]!));
                return () =>
                {
                    Assert.True(hinted(), "the hairpin hint never showed");
                    Assert.True(misty(), "no mist on the pass");
                    Assert.True(clearInTheTunnel(), "the mist stayed on in the tunnel");
                    Assert.True(mist.Enabled); // and back once out of it
                };
            }

            case 7 or 9:
            {
                // A stage's way crosses the delivery lorry's at a junction: the driver waits there, the lorry stops
                // for it and drives on once it has crossed.
                RouteStage crossing = stages.Single(s => s.GiveWay is { Count: > 0 });
                Vector3 junction = crossing.GiveWay![0];
                PathMover lorry = world.GetComponentInChildren<TrafficControlScript>()!.GetComponent<PathMover>()!;
                Assert.True(CrossingTraffic.DistanceToPath(lorry.Waypoints, junction) < 4f, $"the lorry's way passes {CrossingTraffic.DistanceToPath(lorry.Waypoints, junction):F1} m from the junction");
                Func<bool> stoppedForUs = play.Watch(() => lorry.IsPaused && Vector3.Distance(run.Level.VehicleNo[crossing.VehicleSlot]!.Transform.Position with { Y = 0f }, junction) < 3f);
                return () =>
                {
                    Assert.True(stoppedForUs(), "the lorry never stopped for the driver at the junction");
                    int pause = play.Log.Lines.ToList().IndexOf("pause");
                    Assert.True(pause >= 0, "no pause line");
                    Assert.Contains("resume", play.Log.Lines.Skip(pause));
                    Assert.False(lorry.IsPaused);
                };
            }

            default:
                return () => { };
        }
    }

    private static bool Inside(Script volume, GameObject vehicle)
    {
        (Vector3 min, Vector3 max) = RoutePassage.WorldBox(volume.GetComponent<BoxCollider>()!);
        Vector3 at = vehicle.Transform.Position;
        return at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z;
    }

    [Fact]
    public void Level_9_ends_when_the_forklift_has_carried_the_crate_across_the_yard_and_set_it_down_in_the_delivery_zone()
    {
        using var run = GameplayRun.Career(9, s => s.SetInt(GameConstant.unlockLevelsPref, 9));
        var play = new AutopilotRun(run.Host);
        GameObject forklift = run.Level.VehicleNo[VehicleSlot.Forklift]!;
        GameObject crate = CargoPieces.CarriedBox(forklift);
        GameObject zone = forklift.GetComponentInChildren<ForkLifterParkingTriger>(includeInactive: true)!.parking;
        Vector3 pallet = forklift.Transform.Parent!.Position;
        // The two crates waiting on their pallets either side of the zone, where the forklift lines up to set its crate down.
        var waiting = new List<BoxFallTrigger>();
        zone.Transform.Parent!.GameObject.GetComponentsInChildren(waiting, includeInactive: true);
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting, w => Assert.InRange(Vector3.Distance(w.Transform.Position with { Y = 0f }, zone.Transform.Position with { Y = 0f }), 1.5f, 4f));
        Vector3[] waitingAt = [.. waiting.Select(w => w.Transform.Position)];
        Func<bool> frozen = play.Watch(() => forklift.GetComponent<Rigidbody>()!.IsKinematic);
        Func<bool> carriedAcross = play.Watch(() => crate.ActiveSelf && run.Gsh.isBoxPicked && Vector3.Distance(crate.Transform.Position, pallet) > 8f && Vector3.Distance(crate.Transform.Position, zone.Transform.Position) > 4f);

        Assert.True(play.PlayUntil(() => run.Level.parking_counter == 4, MaxFrames), "the lorry never reached the depot");
        Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo); // the depot is shown first; the forklift comes as the shot ends
        Assert.Equal(LevelOutcome.Complete, play.PlayToOutcome(MaxFrames));

        output.WriteLine($"crate at {crate.Transform.Position}, zone at {zone.Transform.Position}, pallet at {pallet}");
        Assert.True(run.Gsh.isBoxPicked);
        Assert.True(crate.ActiveSelf);
        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Vector3.Distance(pallet, zone.Transform.Position) > 12f);
        Assert.True(carriedAcross(), "the crate was never carried across the yard");
        Assert.True(new Vector2(crate.Transform.Position.X - zone.Transform.Position.X, crate.Transform.Position.Z - zone.Transform.Position.Z).Length() < 0.8f);
        Assert.InRange(crate.Transform.Position.Y - (CargoPieces.BoxSize.Y / 2f) - zone.Transform.Position.Y, 0f, CargoPieces.ZoneHeight + 0.05f); // set down, not held over it
        Assert.False(frozen(), "the forklift was frozen while there was still driving to do");
        Assert.All(waiting.Zip(waitingAt), w => Assert.True(Vector3.Distance(w.First.Transform.Position, w.Second) < 0.05f, "a waiting crate was knocked"));
        Assert.True(run.Gsh.ForklifterActiveButton.GameObject.ActiveSelf);
        Assert.False(GameplayHud.ResetButton(run.Gsh).ActiveSelf);
    }

    [Fact]
    public void A_stage_that_cannot_be_finished_is_reset_and_tried_again_and_then_ends_the_run_as_failed_with_one_line_naming_it()
    {
        using var run = GameplayRun.Career(1);
        // Level 1's first bay moved onto a tree trunk by the road: the red car can drive at it but never stop on it.
        Vector3 tree = new(-10f, 0f, 18f);
        List<RouteStage> stages = run.Level.GetComponent<LevelRoute>()!.Stages;
        stages[0] = stages[0] with { Waypoints = [], BayEntry = tree + new Vector3(4f, 0f, 0f), BayCentre = tree };
        var play = new AutopilotRun(run.Host);
        int resets = 0;
        GameplayHud.ResetButton(run.Gsh).GetComponent<Button>()!.OnClick.AddListener(() => resets++);
        Assert.True(play.PlayUntil(() => run.Level.VehicleNo[VehicleSlot.RedCar]!.ActiveSelf && !run.Gsh.objective_dailoug.ActiveSelf, 600));
        double startedAt = run.Host.Time.TimeAsDouble;
        double budget = StageBudget.For(stages[0], run.Level.VehicleNo[VehicleSlot.RedCar]!.Transform.Position);

        Assert.Equal(LevelOutcome.Failed, play.PlayToOutcome(MaxFrames));

        double ranFor = run.Host.Time.TimeAsDouble - startedAt;
        output.WriteLine($"gave up after {ranFor:F1} s (budget {budget:F1} s a try), {resets} resets: {string.Join(" | ", play.Log.Lines.Where(l => l.StartsWith("Autopilot", StringComparison.Ordinal)))}");
        Assert.True(play.Pilot.GaveUp);
        Assert.Equal(LevelOutcome.Failed, play.Pilot.FirstOutcome);
        Assert.InRange(ranFor, StageBudget.Tries * budget, (StageBudget.Tries * budget) + 1.0);
        Assert.Equal(StageBudget.Tries - 1, resets);
        Assert.Equal("Autopilot gave up: level 1, stage 1 of 2 (red car to -10, 18) not done in 3 tries of " + budget.ToString("F0", CultureInfo.InvariantCulture) + " s", Assert.Single(play.Log.Lines, l => l.StartsWith("Autopilot", StringComparison.Ordinal)));
        Assert.Equal(LevelOutcome.None, OutcomeDialogs.OnScreen(run.Gsh)); // the game itself has not ended the level
        Assert.False(play.PlayUntil(() => run.Host.Input.GetKey(Key.Up), 60), "nothing is held once it has given up");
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
