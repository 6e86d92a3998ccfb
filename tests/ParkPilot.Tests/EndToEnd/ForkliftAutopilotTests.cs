using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Course;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>
/// A cargo stage as a career layout places it, taken by the autopilot's forklift pilot through the
/// keyboard and the HUD's lift buttons: onto the loading spot, then the box up into the delivery zone,
/// or, told to drop it, down onto the yard.
/// </summary>
[Collection("Host")]
public sealed class ForkliftAutopilotTests
{
    private const int MaxFrames = 60 * 60;

    [Theory]
    [InlineData(CrashKind.None, true)]
    [InlineData(CrashKind.BoxDrop, false)]
    public void The_forklift_drives_onto_the_spot_and_lifts_the_box_into_the_zone_or_drops_it(CrashKind crash, bool completes)
    {
        using var stage = new CourseStage();
        CoursePieces.Lot(stage.Root, "Yard", Vector3.Zero, new(40f, 60f));
        Vector3 spot = new(0f, CoursePieces.RoadThickness, 0f);
        GameObject forklift = CargoStage.Build(stage.Root, stage.Gsh, spot, 0f);
        forklift.SetActive(true);
        stage.Gsh.CarCanvas.GetComponent<MobileControls>()!.Vehicle = forklift.GetComponent<VehicleController>(); // handed over, as a level's ForkLifterActive does
        stage.Gsh.ForklifterActiveButton.GameObject.SetActive(true);
        var route = new RouteStage(VehicleSlot.Forklift, [], spot + new Vector3(0f, 0f, 6f), spot, -Vector3.UnitZ, Reverse: false);
        var presser = new ButtonPresser(stage.Run.Host);
        var driver = new CarDriver(stage.Run.Host.Input, forklift, forklift.GetComponent<VehicleController>()!, route);
        var pilot = new ForkliftDriver(stage.Run.Host.Input, stage.Gsh, forklift, driver, presser, crash);

        int frames = 0;
        for (; frames < MaxFrames && !stage.Completed && !stage.Failed; frames++)
        {
            presser.Tick();
            pilot.Drive();
            stage.Run.Host.Step(TestHost.FrameDelta);
        }

        Assert.True(stage.Completed || stage.Failed, $"no outcome after {frames} frames, forklift at {forklift.Transform.Position}");
        Assert.Equal(completes, stage.Completed);
        Assert.Equal(!completes, stage.Failed);
        Assert.True(stage.Gsh.isBoxPicked);
    }
}
