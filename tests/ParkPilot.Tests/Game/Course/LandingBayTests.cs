/*
 * Runs career level 5 and measures how the landing bay turns physics steps into gauge fill, and a
 * full gauge into the end of the level. Each test builds its own Landing, which starts a
 * GameplayRun, finds the bay in the level's world and disposes the run at the end. The bay starts
 * closed, so a test calls Open before it expects any filling. Steps advances by an exact number of
 * frames for the gauge, while RunFor advances by seconds for the timed end sequence.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

/// <summary>Level 5's landing bay, opened, with the aeroplane standing in it (held still at its stand) and one physics step a frame.</summary>
[Collection("Host")]
public sealed class LandingBayTests
{
    /// <summary>
    /// Used as the frame length, so a number of frames is also a number of gauge increments: 40
    /// frames give about 0.4.
    /// </summary>
    private const double OneStep = 0.02;

    private sealed class Landing : IDisposable
    {
        public Landing()
        {
            Run = GameplayRun.Career(5);
            Run.ConfirmObjective();
            Run.Gsh.PlanecountDownText();
            Run.RunFor(4.1);
            Bay = Run.Level.GameObject.GetComponent<LevelWorld>()!.World.Transform.Find("LandingBay")!.GameObject.GetComponent<dummyPlaneActive>()!;
        }

        public GameplayRun Run { get; }

        public dummyPlaneActive Bay { get; }

        public Image Gauge => Run.Gsh.parkingFiller.GetComponent<Image>()!;

        /// <summary>What the last ring does: the box trigger on, the marker shown.</summary>
        public void Open()
        {
            Bay.GetComponent<BoxCollider>()!.Enabled = true;
            Bay.Transform.GetChild(0).GameObject.SetActive(true);
        }

        public void Steps(int steps) => Run.Host.RunFrames(steps, OneStep);

        public void Dispose() => Run.Dispose();
    }

    // 0.01 added in single precision: 100 steps leave the gauge just under 1, the 101st fills it, the 102nd starts the end.
    [Fact]
    public void The_gauge_fills_in_101_steps_then_one_end_shot_runs_and_the_level_completes_7_seconds_later()
    {
        using var landing = new Landing();
        GameObject plane = landing.Bay.realPlane;
        Assert.True(plane.ActiveInHierarchy);
        landing.Open();
        Assert.True(landing.Run.Gsh.parkingFiller.ActiveSelf); // the marker brings the gauge up

        landing.Steps(100);
        Assert.InRange(landing.Gauge.FillAmount, 0.999f, 0.9999995f);
        landing.Steps(1);
        Assert.Equal(1f, landing.Gauge.FillAmount);
        // A full gauge alone starts nothing; the end sequence begins on the step after it.
        Assert.Equal(0, landing.Bay.RunningSequenceCount);
        landing.Steps(1);
        Assert.Equal(1, landing.Bay.RunningSequenceCount);

        landing.Steps(20);
        Assert.Equal(1, landing.Bay.RunningSequenceCount); // later steps start nothing new
        // The 20 steps took 0.4 s, so this wait ends at about 0.95 s and the next at about 1.05 s,
        // one on each side of the swap to the dummy plane.
        landing.Run.RunFor(0.55);
        Assert.False(landing.Bay.dummyPlane.ActiveSelf);
        landing.Run.RunFor(0.1);
        Assert.True(landing.Bay.dummyPlane.ActiveSelf);
        Assert.True(landing.Bay.levelendCam.ActiveSelf);
        Assert.False(plane.ActiveSelf);
        Assert.False(landing.Run.Gsh.parkingFiller.ActiveSelf);
        Assert.False(landing.Run.Gsh.planeControls.ActiveSelf);

        // From about 1.05 s this runs to 6.9 s and the next wait to 7.05 s, which brackets the 7 s
        // mark.
        landing.Run.RunFor(5.85);
        Assert.False(landing.Run.Gsh.level_complete.ActiveSelf);
        landing.Run.RunFor(0.15);
        Assert.True(landing.Run.Gsh.level_complete.ActiveSelf);
        Assert.False(landing.Run.Gsh.level_fail.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_bay_keeps_the_gauge_where_it_was_and_a_return_carries_on_from_there()
    {
        using var landing = new Landing();
        GameObject plane = landing.Bay.realPlane;
        Vector3 stand = plane.Transform.Position;
        landing.Open();
        landing.Steps(40);
        float reached = landing.Gauge.FillAmount;

        plane.Transform.Position = stand + new Vector3(0f, 0f, -400f);
        landing.Steps(30);
        Assert.Equal(reached, landing.Gauge.FillAmount);
        Assert.True(landing.Run.Gsh.parkingFiller.ActiveSelf);

        plane.Transform.Position = stand;
        // 40 steps before leaving and 61 now make the same 101 as an unbroken stay; a gauge
        // emptied on exit would only stand near 0.61.
        landing.Steps(61);
        Assert.Equal(1f, landing.Gauge.FillAmount);
        Assert.Equal(0, landing.Bay.RunningSequenceCount);
        landing.Steps(1);
        Assert.Equal(1, landing.Bay.RunningSequenceCount);
    }

    [Fact]
    public void A_closed_bay_fills_nothing()
    {
        using var landing = new Landing();
        // Open is not called here, and 150 steps are well past the 101 that fill an open bay.
        landing.Steps(150);
        Assert.Equal(0f, landing.Gauge.FillAmount);
        Assert.Equal(Level05.LandingBayCentre, landing.Bay.Transform.Position);
    }
}
