/*
 * Checks what the guidance shows in the gameplay scene: the map camera and marker, the chevron,
 * arrow and beams, and the option that turns them off. Driving brings level 1 to the point where a
 * car is in hand and runs one frame so the guidance has chosen its target; the aeroplane test goes
 * through level 5's count-down instead. Expected directions are worked out from the world
 * positions of vehicle and target, then compared with the objects the PlayerGuidance component
 * holds.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Guidance;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Guidance;

/// <summary>What the player sees of the guidance: the map panel's picture and marker, the pointers in the world, and the option that hides them.</summary>
[Collection("Host")]
public sealed class GuidanceDisplayTests
{
    [Fact]
    public void The_map_camera_looks_down_on_the_car_heading_up_and_the_marker_shows_the_bay_ahead()
    {
        using GameplayRun run = Driving(prefs: null);
        PlayerGuidance guidance = run.Guidance();
        Camera camera = guidance.map.mapCamera;
        GameObject car = run.Level.VehicleNo[GameConstant.vehicleNo]!;
        MapView view = run.Gsh.GroundMap1.GetComponent<MapView>()!;

        Assert.True(camera.Enabled && camera.Orthographic);
        Assert.Same(view, guidance.map.ShownView);
        Assert.Equal(GuidancePieces.GroundRange, camera.OrthographicSize);
        Assert.Equal(car.Transform.Position.X, camera.Transform.Position.X, 0.01f);
        Assert.Equal(car.Transform.Position.Z, camera.Transform.Position.Z, 0.01f);
        // For unit vectors a dot product above 0.999 allows about 2.6° between them, which is the
        // tolerance of the direction checks here.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Vector3 heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(camera.Transform.Up, heading) > 0.999f, "the car's heading is up on the map");

        // The marker is where the bay lies from the car, in map units: ahead is up (canvas y negative).
        Vector3 towards = guidance.Target!.Value.Position - car.Transform.Position;
        // Heading cross up gives the car's right: a heading of -Z yields +X. A bay 25 m ahead and
        // 10 m to the right therefore becomes (10, 25).
        var right = Vector3.Cross(heading, Vector3.UnitY);
        // The expected place comes from MapMarkerPlace itself, so this checks that the view is fed
        // the right offset, range and rim; the arithmetic has its own tests in
        // MapMarkerPlaceTests.
        MapMarkerPlace expected = MapMarkerPlace.For(new Vector2(Vector3.Dot(towards, right), Vector3.Dot(towards, heading)), view.range, view.rim);
        Assert.True(view.targetMarker.GameObject.ActiveSelf);
        Assert.Equal(expected.Position, view.targetMarker.Rect().AnchoredPosition);
        // The distance is the straight line including height, rounded to whole metres: 23.4 reads
        // as 23 m.
        Assert.Equal($"{MathF.Round(towards.Length()):0} m", view.distance.Content);
    }

    [Fact]
    public void The_aeroplane_map_reaches_further_and_the_arrow_shows_only_while_the_ring_is_off_the_nose()
    {
        using GameplayRun run = GameplayRun.Career(5);
        run.ConfirmObjective();
        // The order matters: the count-down starts only after the objective is answered, 4.1 s
        // sees it out, and then the health sheet is closed to leave the aeroplane free to go.
        run.Gsh.PlanecountDownText();
        run.RunFor(4.1);
        run.Gsh.PlaneHealthTutorial();
        run.RunFrames(1);
        PlayerGuidance guidance = run.Guidance();
        GuidancePointer pointer = guidance.pointer;
        GuidanceTarget ring = guidance.Target!.Value;

        Assert.Same(run.Gsh.planeMap.GetComponent<MapView>(), guidance.map.ShownView);
        Assert.Equal(GuidancePieces.AirRange, guidance.map.mapCamera.OrthographicSize);
        Assert.False(pointer.chevron.ActiveSelf || pointer.groundBeam.ActiveSelf);
        Assert.False(pointer.arrow.ActiveSelf, "on the runway the first ring lies dead ahead");

        // An aeroplane heading east with the ring to its north: the arrow turns it left, at the ring.
        GameObject probe = run.Level.GameObject.CreateChild("Probe");
        // The ring lies 100 m east and 300 m north of the probe. With the probe facing east, that
        // is 100 ahead and 300 to the left, about 72° off the nose.
        probe.Transform.Position = ring.Position + new Vector3(-100f, 0f, 300f);
        probe.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f);
        // The pointer is called directly with the probe, and no frame runs before the checks, so
        // the regular update cannot point it back at the real aeroplane.
        pointer.Show(probe, VehicleSlot.Aeroplane, ring);
        Assert.True(pointer.arrow.ActiveSelf);
        Vector3 towards = ring.Position - pointer.arrow.Transform.Position;
        Assert.True(Vector3.Dot(pointer.arrow.Transform.Forward, Vector3.Normalize(towards)) > 0.999f);
    }

    [Fact]
    public void On_the_ground_the_chevron_turns_to_the_bay_and_a_beam_stands_on_it()
    {
        using GameplayRun run = Driving(prefs: null);
        GuidancePointer pointer = run.Guidance().pointer;
        Vector3 bay = run.Target()!.Value.Position;

        Assert.True(pointer.chevron.ActiveSelf && pointer.groundBeam.ActiveSelf);
        Assert.False(pointer.arrow.ActiveSelf || pointer.airBeam.ActiveSelf);
        Assert.Equal(bay, pointer.groundBeam.Transform.Position);
        // Height is dropped because the chevron turns on the level; a bay higher or lower than the
        // chevron must not tilt it.
        Vector3 flat = (bay - pointer.chevron.Transform.Position) with { Y = 0f };
        Assert.True(Vector3.Dot(pointer.chevron.Transform.Forward, Vector3.Normalize(flat)) > 0.999f);
    }

    [Fact]
    public void Guidance_switched_off_hides_the_pointers_and_the_map_marker_and_on_again_brings_them_back()
    {
        using GameplayRun run = Driving(prefs: null);
        PlayerGuidance guidance = run.Guidance();
        MapView view = run.Gsh.GroundMap1.GetComponent<MapView>()!;
        Assert.NotNull(guidance.Target);

        // The option is changed in mid-level and takes effect on the next frame, hence the single
        // frame after each switch.
        GameOptions.SetGuidance(run.Host.Settings, false);
        run.RunFrames(1);
        Assert.Null(guidance.Target);
        Assert.All(Pointers(guidance), p => Assert.False(p.ActiveSelf));
        Assert.False(view.targetMarker.GameObject.ActiveSelf || view.distance.GameObject.ActiveSelf);
        Assert.True(guidance.map.mapCamera.Enabled, "the map itself stays");
        Assert.True(run.Gsh.GroundMap1.ActiveSelf);

        GameOptions.SetGuidance(run.Host.Settings, true);
        run.RunFrames(1);
        Assert.NotNull(guidance.Target);
        Assert.True(view.targetMarker.GameObject.ActiveSelf && guidance.pointer.chevron.ActiveSelf);
    }

    [Fact]
    public void Guidance_stored_off_before_the_level_shows_nothing_from_the_start()
    {
        using GameplayRun run = Driving(prefs: s => GameOptions.SetGuidance(s, false));
        PlayerGuidance guidance = run.Guidance();

        Assert.False(guidance.GuidanceOn);
        Assert.Null(guidance.Target);
        Assert.All(Pointers(guidance), p => Assert.False(p.ActiveSelf));
        Assert.False(run.Gsh.GroundMap1.GetComponent<MapView>()!.targetMarker.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Holds the ground and the air pointers together, so the switched-off tests catch any of them
    /// left showing. A pointer added to the guidance has to be added here to be covered.
    /// </summary>
    private static GameObject[] Pointers(PlayerGuidance guidance) =>
        [guidance.pointer.chevron, guidance.pointer.arrow, guidance.pointer.groundBeam, guidance.pointer.airBeam];

    private static GameplayRun Driving(Action<ParkPilot.Engine.Storage.SettingsStore>? prefs)
    {
        GameplayRun run = GameplayRun.Career(1, prefs);
        run.ConfirmObjective();
        run.RunFrames(1);
        return run;
    }
}
