using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Course;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>
/// A cargo stage as a career layout places it, taken by the autopilot's forklift pilot through the
/// keyboard and the HUD's lift buttons: the tines under the pallet, the box up, back out, across the yard
/// and down into the delivery zone, or, told to drop it, down onto the yard.
/// </summary>
[Collection("Host")]
public sealed class ForkliftAutopilotTests
{
    private const int MaxFrames = 60 * 60;

    /// <summary>
    /// The stage laid out as level 9 lays it: the pallet facing north, the zone 13.5 m west and 5 m south of it,
    /// approached facing west, as the forklift comes after backing out and turning.
    /// </summary>
    [Theory]
    [InlineData(CrashKind.None, true)]
    [InlineData(CrashKind.BoxDrop, false)]
    public void The_forklift_carries_the_box_from_the_pallet_across_the_yard_and_sets_it_down_in_the_zone_or_drops_it_on_the_way(CrashKind crash, bool completes)
    {
        using var stage = new CourseStage();
        CoursePieces.Lot(stage.Root, "Yard", Vector3.Zero, new(60f, 60f));
        Vector3 spot = new(0f, CoursePieces.RoadThickness, 0f);
        (GameObject forklift, GameObject zone) = CargoStage.Build(stage.Root, stage.Gsh, spot, 0f, spot + new Vector3(-13.5f, 0f, 5f), 90f);
        forklift.SetActive(true);
        stage.Gsh.CarCanvas.GetComponent<MobileControls>()!.Vehicle = forklift.GetComponent<VehicleController>(); // handed over, as a level's ForkLifterActive does
        stage.Gsh.ForklifterActiveButton.GameObject.SetActive(true);
        RouteStage route = CargoStage.Route(forklift, zone, []);
        var presser = new ButtonPresser(stage.Run.Host);
        var pilot = new ForkliftDriver(stage.Run.Host.Input, stage.Gsh, forklift, route, presser, crash);
        GameObject crate = CargoPieces.CarriedBox(forklift);
        Rigidbody body = forklift.GetComponent<Rigidbody>()!;
        var waiting = new List<BoxFallTrigger>();
        zone.Transform.Parent!.GameObject.GetComponentsInChildren(waiting);
        Vector3[] waitingAt = [.. waiting.Select(w => w.Transform.Position)];
        bool everFrozen = false;
        float furthest = 0f;

        int frames = 0;
        for (; frames < MaxFrames && !stage.Completed && !stage.Failed; frames++)
        {
            presser.Tick();
            pilot.Drive();
            stage.Run.Host.Step(TestHost.FrameDelta);
            everFrozen |= body.IsKinematic;
            furthest = crate.ActiveSelf ? MathF.Max(furthest, Vector3.Distance(crate.Transform.Position with { Y = 0f }, spot with { Y = 0f })) : 0f;
        }

        Assert.True(stage.Completed || stage.Failed, $"no outcome after {frames} frames, {pilot.Current}, forklift at {forklift.Transform.Position}");
        Assert.Equal(completes, stage.Completed);
        Assert.Equal(!completes, stage.Failed);
        Assert.True(stage.Gsh.isBoxPicked);
        Assert.False(everFrozen, "the forklift was frozen");
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting.Zip(waitingAt), w => Assert.True(Vector3.Distance(w.First.Transform.Position, w.Second) < 0.05f, "a waiting crate was knocked"));
        Vector3 flat = crate.Transform.Position - zone.Transform.Position;
        if (completes)
        {
            Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.7f, $"the box came down at {crate.Transform.Position}, the zone is at {zone.Transform.Position}");
            Assert.True(furthest > 12f, $"the box went only {furthest:F1} m from the pallet");
        }
        else
        {
            Assert.Equal(ForkliftDriver.Phase.SetDown, pilot.Current);
            Assert.InRange(crate.Transform.Position.Y - (CargoPieces.BoxSize.Y / 2f), 0f, CoursePieces.RoadThickness + 0.05f); // on the yard, short of the zone
        }
    }
}
