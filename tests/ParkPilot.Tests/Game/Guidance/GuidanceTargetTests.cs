/*
 * Puts a level into a given situation and checks which target the guidance picks, or that it picks
 * none. Arrange builds the run and the expected target together, and the theory then runs a frame
 * and compares them. The forklift and landing tests skip the per-frame update and ask TargetFinder
 * directly, with a stage and an object of their own choosing. Driving and Flying bring a level to
 * the point of play. GameConstant.vehicleNo and TotalCheckPoints.TCP are static, so the tests
 * depend on the Host collection running them one at a time.
 */
using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Guidance;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Guidance;

/// <summary>What the guidance points at in each situation of a level, read from the gameplay scene as a player would meet it.</summary>
[Collection("Host")]
public sealed class GuidanceTargetTests
{
    [Theory]
    [InlineData("car, first bay open")]
    [InlineData("white car, second bay after NextParking")]
    [InlineData("aeroplane, first ring")]
    [InlineData("aeroplane, first ring passed")]
    [InlineData("aeroplane, every ring passed, on the runway")]
    [InlineData("objective dialog up")]
    [InlineData("paused")]
    [InlineData("opening cut scene")]
    [InlineData("level failed")]
    [InlineData("truck still on its way")]
    public void The_target_follows_the_stage_on_now(string situation)
    {
        (GameplayRun run, GuidanceTarget? expected) = Arrange(situation);
        // Arrange hands over a live run, so it is disposed here once the comparison is done.
        using (run)
        {
            // The situation was set up after the last guidance update, so one more frame is needed
            // before the target reflects it.
            run.RunFrames(1);
            Assert.Equal(expected, run.Target());
        }
    }

    private static (GameplayRun Run, GuidanceTarget? Expected) Arrange(string situation)
    {
        switch (situation)
        {
            case "car, first bay open":
            {
                GameplayRun run = Driving(1);
                return (run, new(GuidanceTargetKind.OpenBay, Stages(run)[0].BayCentre));
            }

            case "white car, second bay after NextParking":
            {
                GameplayRun run = Driving(1);
                run.Level.NextParking();
                // Guards the setup: if NextParking had not handed over the white car, the case
                // would be testing the wrong vehicle.
                Assert.Equal(VehicleSlot.WhiteCar, GameConstant.vehicleNo);
                return (run, new(GuidanceTargetKind.OpenBay, Stages(run)[1].BayCentre));
            }

            case "aeroplane, first ring":
            {
                GameplayRun run = Flying();
                return (run, new(GuidanceTargetKind.NextRing, Ring(0)));
            }

            case "aeroplane, first ring passed":
            {
                GameplayRun run = Flying();
                // The second ring is read before the first is destroyed, because Ring counts by
                // child index and the numbering can shift once a child is gone.
                Vector3 second = Ring(1);
                run.Host.Destroy(TotalCheckPoints.TCP!.Transform.GetChild(0).GameObject);
                return (run, new(GuidanceTargetKind.NextRing, second));
            }

            case "aeroplane, every ring passed, on the runway":
            {
                // The aeroplane stands south of the threshold, on the runway side of it: the bay is next.
                GameplayRun run = Flying();
                // ToList takes a copy, since destroying rings while walking the live child list
                // could disturb the loop.
                foreach (Transform ring in TotalCheckPoints.TCP!.Transform.Children.ToList())
                {
                    run.Host.Destroy(ring.GameObject);
                }

                return (run, new(GuidanceTargetKind.LandingBay, Stages(run)[0].BayCentre));
            }

            case "objective dialog up":
            {
                GameplayRun run = GameplayRun.Career(1);
                // The dialog is waited for and left unanswered, for at most 600 frames, so the run
                // stays in the state being tested.
                run.Test.RunUntil(() => run.Gsh.objective_dailoug.ActiveSelf, 600, "the objective dialog");
                return (run, null);
            }

            case "paused":
            {
                GameplayRun run = Driving(1);
                run.Gsh.pause_game_play();
                return (run, null);
            }

            case "opening cut scene":
            {
                // Level 6 hands the red car over at once, then glides over the hotel for 4 s after the loading screen.
                GameplayRun run = GameplayRun.Career(6);
                run.RunFor(2.5);
                // The car's controls are already up, so the missing target is due to the cut scene
                // and not to the lack of a vehicle.
                Assert.True(run.Gsh.carControls.ActiveInHierarchy);
                return (run, null);
            }

            case "level failed":
            {
                GameplayRun run = Driving(1);
                run.Gsh.level_fail_dailoug();
                return (run, null);
            }

            case "truck still on its way":
            {
                // Level 3's truck takes over 7 s in; the objective is up and answered well before.
                GameplayRun run = Driving(3);
                // Shows that the truck has not yet taken over, which is the reason no target is
                // expected.
                Assert.False(run.Level.VehicleNo[VehicleSlot.Truck]!.ActiveSelf);
                return (run, null);
            }

            default:
                // A mistyped situation fails here instead of passing as a case that expects no
                // target.
                throw new ArgumentOutOfRangeException(nameof(situation), situation, null);
        }
    }

    [Fact]
    public void The_forklift_goes_to_the_loading_spot_then_takes_the_box_to_the_delivery_zone()
    {
        using GameplayRun run = Driving(1);
        Vector3 spot = new(40f, 0f, 40f);
        (GameObject forklift, GameObject delivery) = CargoStage.Build(run.Level.GameObject, run.Gsh, spot, 90f, spot + new Vector3(-10f, 0f, 6f), 0f);
        Vector3 zone = delivery.Transform.Position;
        // The stage is written by hand to match the spot: it is entered 12 m away on +X and heads
        // along -X, straight onto it.
        var stage = new RouteStage(VehicleSlot.Forklift, [], spot + new Vector3(12f, 0f, 0f), spot, -Vector3.UnitX, Reverse: false);

        Assert.Equal(new GuidanceTarget(GuidanceTargetKind.LoadingSpot, spot), TargetFinder.For(stage, forklift, run.Gsh));
        run.Gsh.isBoxPicked = true;
        Assert.Equal(new GuidanceTarget(GuidanceTargetKind.DeliveryZone, zone), TargetFinder.For(stage, forklift, run.Gsh));
        // Keeps the check above meaningful: if both places were the same, a finder that never
        // moved on from the loading spot could still give the right position.
        Assert.NotEqual(spot, zone);
    }

    /// <summary>
    /// The values 301 and 299 sit a metre either side of the threshold at z 300, so they pin down
    /// where the target changes.
    /// </summary>
    [Theory]
    [InlineData(700f, GuidanceTargetKind.Threshold)]   // on the final approach, north of the threshold at z 300
    [InlineData(301f, GuidanceTargetKind.Threshold)]
    [InlineData(299f, GuidanceTargetKind.LandingBay)]  // over the runway, landing northwards (-Z)
    [InlineData(120f, GuidanceTargetKind.LandingBay)]
    public void After_the_rings_the_threshold_comes_first_and_the_landing_bay_once_past_it(float z, GuidanceTargetKind expected)
    {
        using GameplayRun run = Flying();
        foreach (Transform ring in TotalCheckPoints.TCP!.Transform.Children.ToList())
        {
            run.Host.Destroy(ring.GameObject);
        }

        run.RunFrames(1);
        RouteStage flight = Stages(run)[0];
        // A bare object takes the aeroplane's place, so it can be put at any z without being flown
        // there.
        GameObject probe = run.Level.GameObject.CreateChild("Probe");
        probe.Transform.Position = new Vector3(30f, 20f, z);

        GuidanceTarget target = TargetFinder.For(flight, probe, run.Gsh);
        Assert.Equal(expected, target.Kind);
        // For a flight stage the bay's entry is the threshold: at z 301 the target is BayEntry, at
        // 299 it is BayCentre.
        Assert.Equal(expected == GuidanceTargetKind.Threshold ? flight.BayEntry : flight.BayCentre, target.Position);
    }

    /// <summary>A career level with its objective answered and (for levels that hand one over at once) a vehicle in hand.</summary>
    private static GameplayRun Driving(int level)
    {
        GameplayRun run = GameplayRun.Career(level);
        run.ConfirmObjective();
        run.RunFrames(1);
        return run;
    }

    /// <summary>Level 5 after the count-down, with the health sheet closed: the aeroplane on the runway, free to go.</summary>
    private static GameplayRun Flying()
    {
        GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        run.Gsh.PlanecountDownText();
        run.RunFor(4.1);
        run.Gsh.PlaneHealthTutorial();
        run.RunFrames(1);
        return run;
    }

    /// <summary>
    /// Stages are in the order the bays open, so index 0 belongs to the first bay.
    /// </summary>
    private static List<RouteStage> Stages(GameplayRun run) => run.Level.GameObject.GetComponent<LevelRoute>()!.Stages;

    private static Vector3 Ring(int index) => TotalCheckPoints.TCP!.Transform.GetChild(index).Position;
}
