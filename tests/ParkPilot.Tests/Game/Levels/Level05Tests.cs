/*
 * Drives career level 5 from the count-down to its endings: rings flown, landing bay opened, sea,
 * runway crash, propeller strike and landing gear. Every test starts from OnTheRunway, which
 * returns a GameplayRun with the aeroplane already handed over; LevelViewModel_Handler_Shape then
 * finds the rings, bay and water in the built scene. The tests place a probe, a wall or the
 * aeroplane where contact must happen, step the host and read the resulting state.
 * TotalCheckPoints.TCP and AirportLevelFail.alf are static, so they have to belong to the level
 * just built; the shared "Host" collection keeps xUnit from running these classes in parallel.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Course;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

/// <summary>Career level 5, the night flight: its course as built, and its hazards with the aeroplane out on the runway.</summary>
[Collection("Host")]
public sealed class Level05Tests
{
    /// <summary>
    /// Seconds of simulated time per frame handed to RunFrames; a single step of this length is
    /// enough for an overlap to be noticed.
    /// </summary>
    private const double OneStep = 0.02;

    /// <summary>Level 5 with the count-down run, the aeroplane handed over and (when <paramref name="released"/>) the health tutorial closed.</summary>
    private static GameplayRun OnTheRunway(bool released = true)
    {
        GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        run.Gsh.PlanecountDownText();
        // One wait covers two four-second delays: the release of the aeroplane after the level
        // opens and the count-down started just above. A run shorter than 4 s would return with
        // the aeroplane still hidden or its controls off.
        run.RunFor(4.1);
        if (released)
        {
            run.Gsh.PlaneHealthTutorial();
        }

        return run;
    }

    [Fact]
    public void The_course_is_eight_rings_under_their_holder_a_closed_landing_bay_on_the_runway_and_water_all_round()
    {
        using GameplayRun run = OnTheRunway(released: false);
        LevelViewModel_Handler_Shape shape = new(run);

        Assert.Equal(Gameplay_Script_Handler.NightExposure, run.Host.Rendering.Skybox!.GetFloat("_Exposure"));
        // The static counter must be the one on this level's holder; an instance left from another
        // level would fail here.
        Assert.Same(TotalCheckPoints.TCP, shape.Holder.GetComponent<TotalCheckPoints>());
        Assert.Equal(8, TotalCheckPoints.TCP!.totalchecks);
        // Each ring points at the same bay object, so whichever ring completes the count can open
        // it.
        Assert.All(shape.Rings, r => Assert.Same(shape.Bay.GameObject, r.GetComponent<RingCollisionEnabler>()!.parking));
        Assert.True(shape.Rings[^1].GetComponent<CheckPointsJogging>()!.islast);
        // Closed means two things, the box collider disabled and the bay's first child hidden. The
        // next test reads the same pair to see it opened.
        Assert.False(shape.Bay.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(shape.Bay.Transform.GetChild(0).GameObject.ActiveSelf);
        // Z falls along the runway from the threshold: the lower bound is the runway's far end,
        // its centre less half its length.
        Assert.InRange(shape.Bay.Transform.Position.Z, Level05.RunwayCentre.Z - (Level05.RunwayLength / 2f), Level05.Threshold.Z);

        // Rings a pilot can fly: 12 to 15 across, well apart, high enough to clear the ground and the water.
        Assert.All(shape.Rings, r => Assert.InRange(r.GetComponent<BoxCollider>()!.Size.X, 12f, 15f));
        // Starts at 1 because each ring is measured against the one before it, so eight rings give
        // seven gaps.
        for (int i = 1; i < shape.Rings.Count; i++)
        {
            Assert.InRange(Vector3.Distance(shape.Rings[i].Transform.Position, shape.Rings[i - 1].Transform.Position), 300f, 800f);
        }

        Assert.All(shape.Rings, r => Assert.InRange(r.Transform.Position.Y, 20f, 60f));

        // The slot holds a stage object and the flyable aeroplane is its child. The bay and the
        // fail script must refer to that child, not to the object in the slot.
        GameObject stage = run.Level.VehicleNo[VehicleSlot.Aeroplane]!;
        GameObject plane = stage.Transform.Find(AeroplanePieces.FlyableName)!.GameObject;
        Assert.Same(plane, shape.Bay.realPlane);
        Assert.False(shape.Bay.dummyPlane.ActiveSelf || shape.Bay.levelendCam.ActiveSelf);
        Assert.Equal(FlightEnvelope.SuggestedCollisionForceLimit, plane.GetComponent<AirplaneCollisionForce_Detector>()!.collisionForceLimit);
        Assert.Same(plane, AirportLevelFail.alf!.realPlane);
        Assert.NotNull(AirportLevelFail.alf.dummyPlane.GetComponent<LevelFailCrash>());
        Assert.NotNull(shape.Water.camPlane.GetComponent<FollowCamera>());
        Assert.False(run.Level.dummyPlaneStart!.ActiveSelf); // the still aeroplane made way for the flyable one
    }

    [Fact]
    public void The_eighth_ring_and_only_the_eighth_opens_the_landing_bay_and_brings_up_the_gauge()
    {
        using GameplayRun run = OnTheRunway(released: false);
        var shape = new LevelViewModel_Handler_Shape(run);
        // The probe carries the player's tag, so the rings count it as they would the aeroplane,
        // without any flying.
        GameObject probe = CourseProbe.Create(run.Level.GameObject, VehiclePieces.PlayerTag);
        // Taken once as a list because the Rings property searches the hierarchy again on each
        // read.
        var rings = shape.Rings.ToList();

        for (int i = 0; i < rings.Count; i++)
        {
            // Checked before each move, so the last pass sees seven rings taken and the bay still
            // shut. With the checks after the loop, that pins the opening on the eighth ring.
            Assert.False(shape.Bay.GetComponent<BoxCollider>()!.Enabled);
            probe.Transform.Position = rings[i].Transform.Position;
            run.Host.RunFrames(1, OneStep);
        }

        Assert.Equal(8, run.Gsh.checkPointCounter);
        Assert.True(shape.Bay.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(shape.Bay.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(run.Gsh.parkingFiller.ActiveSelf);
    }

    /// <summary>
    /// Tag of the body that enters the water, and whether that must fail the level; the untagged
    /// row is the control.
    /// </summary>
    public static TheoryData<string, bool> Bodies => new() { { VehiclePieces.PlayerTag, true }, { "Untagged", false } };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Going_into_the_sea_lets_the_camera_stay_behind_and_fails_the_level_three_seconds_later(string tag, bool fails)
    {
        using GameplayRun run = OnTheRunway();
        var shape = new LevelViewModel_Handler_Shape(run);
        FollowCamera camera = shape.Water.camPlane.GetComponent<FollowCamera>()!;
        GameObject body = CourseProbe.Create(run.Level.GameObject, tag);

        body.Transform.Position = new Vector3(500f, -1f, -300f);
        run.Host.RunFrames(1, OneStep);
        // A null target is how the camera stays behind; for the untagged body the target has to
        // remain set.
        Assert.Equal(fails, camera.Target is null);
        // The waits bracket the three seconds: 2.92 s have passed at the first look, counting the
        // frame above, and 3.07 s at the second.
        run.RunFor(2.9);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        run.RunFor(0.15);
        Assert.Equal(fails, run.Gsh.level_fail.ActiveSelf);
    }

    // Upside down, so the fin strikes first: a nose-first impact meets the propeller's feeler before the airframe.
    [Fact]
    public void Flying_inverted_into_the_runway_wrecks_the_aeroplane_and_the_wreck_fails_the_level_three_seconds_later()
    {
        using GameplayRun run = OnTheRunway();
        GameObject plane = run.Gsh.plane.GameObject;
        // The half turn about Z puts the aeroplane on its back. From 4 m up, sinking at 8 m/s, it
        // reaches height zero in about half a second, some 25 m further down the runway.
        plane.Transform.SetPositionAndRotation(new Vector3(30f, 4f, -100f), MathUtil.Euler(0f, 0f, 180f));
        run.Gsh.plane.Velocity = new Vector3(0f, -8f, -50f);

        // The crash hides the flown aeroplane, so its going inactive marks the moment from which
        // the wreck's three seconds are measured.
        run.Test.RunUntil(() => !plane.ActiveSelf, 120, "the crash");
        GameObject wreck = AirportLevelFail.alf!.dummyPlane;
        Assert.True(wreck.ActiveSelf);
        Assert.True(run.Gsh.planecontroler.IsImmobilised);
        // The flight axes must be gone from the input as well, otherwise a hidden aeroplane would
        // still hold them.
        Assert.All(FlightController.Axes, axis => Assert.False(run.Host.Input.IsAxisRegistered(axis)));
        run.RunFor(2.9);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        run.RunFor(0.15);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    // Under the flown aeroplane the propeller's own 5 s run ends with the crash: the wreck's timer fails the level.
    [Fact]
    public void The_propeller_touching_a_wall_stages_the_crash_and_the_wreck_fails_the_level_three_seconds_later()
    {
        using GameplayRun run = OnTheRunway(released: false);
        GameObject propeller = run.Gsh.plane.Transform.Find(AirportLevelFail.PropellerName)!.GameObject;
        GameObject wall = run.Level.GameObject.CreateChild("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        // Centred on the propeller, the half-metre wall overlaps it at once, so one frame produces
        // the contact without any flight.
        wall.Transform.Position = propeller.Transform.Position;

        run.Host.RunFrames(1, OneStep);
        // The propeller's name in the log shows that its own feeler met the wall, not the
        // airframe's collision check.
        Assert.Contains(AirportLevelFail.PropellerName, run.Test.LogLines);
        Assert.False(run.Gsh.plane.GameObject.ActiveSelf);
        Assert.True(AirportLevelFail.alf!.dummyPlane.ActiveSelf);
        run.RunFor(2.9);
        Assert.False(run.Gsh.level_fail.ActiveSelf);
        run.RunFor(0.15);
        Assert.True(run.Gsh.level_fail.ActiveSelf);
    }

    [Fact]
    public void Flying_through_a_ring_leaves_the_propeller_quiet()
    {
        using GameplayRun run = OnTheRunway(released: false);
        var shape = new LevelViewModel_Handler_Shape(run);
        GameObject plane = run.Gsh.plane.GameObject;

        plane.Transform.Position = shape.Rings[0].Transform.Position;
        run.Host.RunFrames(2, OneStep);

        // Still one after two frames inside the ring: an aeroplane that stays in the volume is not
        // counted again.
        Assert.Equal(1, run.Gsh.checkPointCounter);
        Assert.True(plane.ActiveSelf);
        Assert.DoesNotContain(AirportLevelFail.PropellerName, run.Test.LogLines);
    }

    /// <summary>
    /// Bays and water hang under a separate world object, which the level reaches through its
    /// LevelWorld component.
    /// </summary>
    private static GameObject World(GameplayRun run) => run.Level.GameObject.GetComponent<LevelWorld>()!.World;

    [Fact]
    public void The_gear_comes_down_over_the_approach_and_goes_up_once_the_aeroplane_has_flown_out()
    {
        using GameplayRun run = OnTheRunway(released: false);
        GameObject plane = run.Gsh.plane.GameObject;
        Animation gear = plane.GetComponent<Animation>()!;
        Assert.False(gear.IsPlaying); // the take-off roll starts outside the volume, with the gear as built

        plane.Transform.Position = new Vector3(30f, 20f, 500f);
        run.Host.RunFrames(1, OneStep);
        Assert.True(gear.IsPlayingClip(LandingGearClips.OpenClipName));

        // Only the height changes, from 20 to 60 at the same X and Z, so the aeroplane leaves the
        // approach volume through its top.
        plane.Transform.Position = new Vector3(30f, 60f, 500f);
        run.Host.RunFrames(1, OneStep);
        Assert.True(gear.IsPlayingClip(LandingGearClips.CloseClipName));
    }

    /// <summary>The parts of level 5 the tests look at, found the way the level names them.</summary>
    private sealed class LevelViewModel_Handler_Shape(GameplayRun run)
    {
        public GameObject Holder { get; } = run.Level.checkpoins!;

        /// <summary>
        /// Built anew on each read, in child order; that order is what makes the last entry the
        /// final ring.
        /// </summary>
        public IReadOnlyList<GameObject> Rings => [.. Enumerable.Range(0, Holder.Transform.ChildCount).Select(i => Holder.Transform.GetChild(i).GameObject)];

        /// <summary>
        /// Looked up when the shape is constructed, so the level must exist by then; a renamed or
        /// missing object throws there, before any assertion runs.
        /// </summary>
        public dummyPlaneActive Bay { get; } = World(run).Transform.Find("LandingBay")!.GameObject.GetComponent<dummyPlaneActive>()!;

        public WaterHitTriger Water { get; } = World(run).Transform.Find("Water")!.GameObject.GetComponent<WaterHitTriger>()!;
    }
}
