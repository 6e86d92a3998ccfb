using System.Numerics;
using ParkPilot.Engine.Input;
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
        Vector3 spot = new(0f, CoursePieces.RoadThickness, 0f);
        (GameObject forklift, GameObject zone) = HandedOver(stage, spot);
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

    /// <summary>
    /// A player edging up to the zone: a dozen starts and hard stops with the crate up. It stays against the
    /// carriage (it used to walk a few centimetres towards the tips at every stop, and off them after twenty).
    /// </summary>
    [Fact]
    public void The_crate_rides_a_dozen_hard_stops_without_walking_off_the_tines()
    {
        using var stage = new CourseStage();
        (GameObject forklift, GameObject zone) = HandedOver(stage, new(0f, CoursePieces.RoadThickness, 0f));
        var presser = new ButtonPresser(stage.Run.Host);
        var pilot = new ForkliftDriver(stage.Run.Host.Input, stage.Gsh, forklift, CargoStage.Route(forklift, zone, []), presser, CrashKind.None);
        for (int frames = 0; frames < MaxFrames && pilot.Current != ForkliftDriver.Phase.BackOut; frames++)
        {
            presser.Tick();
            pilot.Drive();
            stage.Run.Host.Step(TestHost.FrameDelta);
        }

        pilot.Release();
        Transform forks = CargoPieces.Operator(forklift).slider.Transform;
        Transform crate = CargoPieces.CarriedBox(forklift).Transform;
        float onTines = forks.InverseTransformPoint(crate.Position).Z;
        var keys = new BoundInputs(stage.Run.Host.Input);
        for (int stop = 0; stop < 12; stop++)
        {
            foreach ((InputAction held, double seconds) in (ReadOnlySpan<(InputAction, double)>)[(InputAction.Accelerate, 0.5), (InputAction.Brake, 0.3)])
            {
                keys.Hold(held, true);
                stage.Run.Test.RunFor(seconds);
                keys.Hold(held, false);
            }

            stage.Run.Test.RunFor(0.8);
        }

        float walked = onTines - forks.InverseTransformPoint(crate.Position).Z; // the tips are towards -Z
        Assert.False(stage.Failed);
        Assert.True(walked < 0.15f, $"the crate walked {walked:F2} m towards the tips");
    }

    /// <summary>The stage laid out in a yard with the pallet at <paramref name="spot"/>, its forklift handed over as a level's ForkLifterActive does.</summary>
    private static (GameObject Forklift, GameObject Zone) HandedOver(CourseStage stage, Vector3 spot)
    {
        CoursePieces.Lot(stage.Root, "Yard", Vector3.Zero, new(60f, 60f));
        (GameObject forklift, GameObject zone) = CargoStage.Build(stage.Root, stage.Gsh, spot, 0f, spot + new Vector3(-13.5f, 0f, 5f), 90f);
        forklift.SetActive(true);
        stage.Gsh.CarCanvas.GetComponent<MobileControls>()!.Vehicle = forklift.GetComponent<VehicleController>();
        stage.Gsh.ForklifterActiveButton.GameObject.SetActive(true);
        return (forklift, zone);
    }
}
