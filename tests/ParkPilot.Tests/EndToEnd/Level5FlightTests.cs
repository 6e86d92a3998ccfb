/*
 * Plays level 5 from its first dialog to the complete dialog with a FlightPilot at the controls.
 * The test first clicks through the objective, the count-down and the health tutorial in the order
 * the level shows them, then alternates one call to the pilot with one step of the host until
 * either end dialog appears or the frames run out. The pilot reads its course from the level's own
 * route.
 */
using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.Game.Gameplay;
using Xunit.Abstractions;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>Career level 5 played headless through the player's inputs only: buttons, the throttle lever and the stick.</summary>
[Collection("Host")]
public sealed class Level5FlightTests(ITestOutputHelper output)
{
    /// <summary>About 110 s of play at 60 frames a second: the objective, the count-down, a 90 s circuit, the landing and the end shot.</summary>
    private const int MaxFrames = 10_000;

    [Fact]
    public void A_scripted_pilot_takes_off_flies_the_eight_rings_lands_in_the_bay_and_sees_the_complete_dialog()
    {
        using GameplayRun run = GameplayRun.Career(5);
        var gsh = run.Gsh;
        run.Test.RunUntil(() => gsh.objective_dailoug.ActiveSelf, 600, "the objective dialog");
        Click(gsh.objective_dailoug.Transform.Find("Card")!.Find("OkButton")!.GameObject);
        Click(gsh.countDown.Transform.GetChild(0).GameObject);
        run.Test.RunUntil(() => gsh.planeHealthButton.ActiveInHierarchy, 600, "the health tutorial");
        Click(gsh.planeHealthButton);

        // Single throws unless the route holds exactly one aeroplane stage, so a route laid out
        // differently stops the test here.
        RouteStage flight = run.Level.GameObject.GetComponent<LevelRoute>()!.Stages.Single(s => s.VehicleSlot == VehicleSlot.Aeroplane);
        GameObject plane = gsh.plane.GameObject;
        Scrollbar throttle = gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<Scrollbar>()!;
        var pilot = new FlightPilot(run.Host.Input, plane, throttle, flight);
        int frames = 0;
        int reported = 0;
        for (; frames < MaxFrames && !gsh.level_complete.ActiveSelf && !gsh.level_fail.ActiveSelf; frames++)
        {
            // The pilot only steers while the aeroplane is active, but the host steps on
            // regardless, so that the end of the level can play out and bring up its dialog.
            if (plane.ActiveSelf)
            {
                pilot.Fly();
            }

            run.Host.Step(1.0 / 60.0);
            // Writes a line only when the count has grown, not on every frame; two waypoints
            // passed in one step give a single line.
            if (pilot.WaypointsPassed > reported)
            {
                reported = pilot.WaypointsPassed;
                output.WriteLine($"frame {frames}: past waypoint {reported}, {gsh.checkPointCounter} rings counted, at {plane.Transform.Position}, {gsh.planecontroler.Airspeed:F0} units/s");
            }
        }

        output.WriteLine($"frame {frames}: {pilot.Current}, at {plane.Transform.Position}");
        Assert.False(gsh.level_fail.ActiveSelf, "the level failed");
        Assert.True(gsh.level_complete.ActiveSelf, $"no complete dialog after {frames} frames");
        Assert.Equal(8, gsh.checkPointCounter);
        // The aeroplane's own height is set to zero first, so the distance to the bay is not
        // stretched by how high it stands above the ground.
        Assert.InRange(Vector3.Distance(plane.Transform.Position with { Y = 0f }, flight.BayCentre), 0f, 100f);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
    }

    /// <summary>
    /// The game object itself must carry the Button; one that sits on a child or is missing ends in
    /// a null reference here.
    /// </summary>
    private static void Click(GameObject button) => button.GetComponent<Button>()!.Click();
}
