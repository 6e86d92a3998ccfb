/*
 * Checks the triggers placed along a course: timed hints, the car camera, fog, landing gear, the
 * switch from city to airport, passengers and the runway lights. Most tests build a CourseStage,
 * place a trigger volume at the origin and move a body in and out of it with MoveTo. They then
 * read the object that the trigger controls. The runway tests need no body and only let time pass.
 * Waits come in pairs that end just before and just after a change, so both early and late
 * reactions fail.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Course;

/// <summary>Hints, camera and scenery switches, passengers and the runway-light chase.</summary>
[Collection("Host")]
public sealed class SceneryTriggerTests
{
    /// <summary>
    /// Far enough from the origin to be outside the volumes. Its negative gives a second body a
    /// starting place of its own.
    /// </summary>
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    /// <summary>
    /// The type names double as the keys by which Hint chooses the component to build.
    /// </summary>
    public static TheoryData<string> HintKinds => [nameof(SlowDownTriger), nameof(TiltHelp)];

    /// <summary>A hint trigger of either kind at the origin, with its hint object hidden.</summary>
    private static GameObject Hint(CourseStage stage, string kind)
    {
        // The object starts hidden, so finding it active later proves that the trigger showed it.
        GameObject hint = stage.Root.CreateChild("Hint");
        hint.SetActive(false);
        if (kind == nameof(SlowDownTriger))
        {
            stage.Volume<SlowDownTriger>(Vector3.Zero).slowdownText = hint;
        }
        else
        {
            stage.Volume<TiltHelp>(Vector3.Zero).tiltHelp = hint;
        }

        return hint;
    }

    [Theory]
    [MemberData(nameof(HintKinds))]
    public void The_player_sees_the_hint_for_three_seconds_and_other_traffic_shows_nothing(string kind)
    {
        using var stage = new CourseStage();
        GameObject hint = Hint(stage, kind);
        GameObject traffic = stage.Body("Untagged", Away);
        GameObject player = stage.Body(VehiclePieces.PlayerTag, -Away);

        // The untagged body goes in first and stays there, so the player's entry is also tested
        // with other traffic already inside.
        stage.MoveTo(traffic, Vector3.Zero);
        Assert.False(hint.ActiveSelf);

        stage.MoveTo(player, Vector3.Zero);
        Assert.True(hint.ActiveSelf);
        // This wait ends at 2.9 s and the next at 3.1 s, on either side of the three seconds.
        stage.Seconds(2.9);
        Assert.True(hint.ActiveSelf);
        stage.Seconds(0.2);
        Assert.False(hint.ActiveSelf);
    }

    // Two runs, nothing guarding them: the first hides the hint 3 s after the first entry, the second only
    // hides it again 3 s after the second.
    [Theory]
    [MemberData(nameof(HintKinds))]
    public void A_second_entry_within_three_seconds_starts_a_second_run_that_hides_the_hint_again(string kind)
    {
        using var stage = new CourseStage();
        GameObject hint = Hint(stage, kind);
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Away);
        stage.MoveTo(player, Vector3.Zero);
        stage.Seconds(0.5);
        stage.MoveTo(player, Away);
        stage.Seconds(0.5);
        stage.MoveTo(player, Vector3.Zero); // 1.04 s after the first entry

        // About 3.04 s after the first entry, so the first run has just hidden the hint, although
        // the second entry is only 2 s old.
        stage.Seconds(2.0);
        Assert.False(hint.ActiveSelf);
        // Shown again by hand, because the second run's hiding could not be seen on a hint that is
        // already hidden.
        hint.SetActive(true);
        // Ends about 2.9 s after the second entry, and the next wait at about 3.1 s; the hint goes
        // out in between.
        stage.Seconds(0.9);
        Assert.True(hint.ActiveSelf);
        stage.Seconds(0.2);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Staying_pulls_the_car_camera_in_to_6_and_2_7_and_leaving_sets_it_back_to_8_and_3_5()
    {
        using var stage = new CourseStage();
        CarCamTriger zone = stage.Volume<CarCamTriger>(Vector3.Zero);
        zone.carCamera = stage.Root.CreateChild("CarCamera").AddComponent<CarCamera>();
        // 11 and 5 match neither the inside nor the outside values, so both pairs read below must
        // have been written by the zone. It also shows that leaving sets fixed numbers and does
        // not restore what the camera had before.
        zone.carCamera.Distance = 11f;
        zone.carCamera.Height = 5f;
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Away);

        stage.MoveTo(player, Vector3.Zero);
        Assert.Equal((6f, 2.7f), (zone.carCamera.Distance, zone.carCamera.Height));
        stage.MoveTo(player, Away);
        Assert.Equal((8f, 3.5f), (zone.carCamera.Distance, zone.carCamera.Height));
        // With the player gone the zone must leave the camera alone; if it went on writing, the 11
        // would turn back into 8 or 6 during these ten steps.
        zone.carCamera.Distance = 11f;
        stage.Steps(10);
        Assert.Equal(11f, zone.carCamera.Distance);
    }

    [Theory]
    [InlineData(VehiclePieces.PlayerTag)]
    [InlineData("Untagged")]
    public void Any_body_entering_the_fog_trigger_clears_the_fog_and_leaving_brings_it_back(string tag)
    {
        using var stage = new CourseStage();
        turncameraon zone = stage.Volume<turncameraon>(Vector3.Zero);
        zone.camera_fog = stage.Root.CreateChild("Camera");
        FogAndSmokeEffect fog = zone.camera_fog.AddComponent<FogAndSmokeEffect>();
        GameObject body = stage.Body(tag, Away);

        stage.MoveTo(body, Vector3.Zero);
        Assert.False(fog.IsOn);
        // The fog follows entry and exit alone. The two tags give the same result, unlike the
        // hints, which need the player.
        stage.MoveTo(body, Away);
        Assert.True(fog.IsOn);
    }

    [Fact]
    public void The_landing_gear_opens_on_the_approach_and_closes_after_it()
    {
        using var stage = new CourseStage();
        TyreOpenTriger zone = stage.Volume<TyreOpenTriger>(Vector3.Zero);
        zone.Tyre = stage.Root.CreateChild("Plane").AddComponent<Animation>();
        // The clips have no content, only a name and a length of one second, which is enough to
        // tell which one is playing.
        zone.Tyre.AddClip(new AnimationClip(TyreOpenTriger.OpenClip, [], length: 1f)).AddClip(new AnimationClip(TyreOpenTriger.CloseClip, [], length: 1f));
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Away);

        stage.MoveTo(player, Vector3.Zero);
        Assert.True(zone.Tyre.IsPlayingClip(TyreOpenTriger.OpenClip));
        stage.MoveTo(player, Away);
        Assert.True(zone.Tyre.IsPlayingClip(TyreOpenTriger.CloseClip));
    }

    [Fact]
    public void Driving_into_the_airport_swaps_the_city_for_the_airport_for_good()
    {
        using var stage = new CourseStage();
        EnvironmentSwitch zone = stage.Volume<EnvironmentSwitch>(Vector3.Zero);
        zone.city = stage.Root.CreateChild("City");
        zone.Airport = stage.Root.CreateChild("Airport");
        // Starts as the reverse of the expected end state, city shown and airport hidden, so both
        // checks depend on the switch.
        zone.Airport.SetActive(false);
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Away);

        stage.MoveTo(player, Vector3.Zero);
        // Leaving is part of the test: the swap must not be undone on the way out.
        stage.MoveTo(player, Away);
        Assert.False(zone.city.ActiveSelf);
        Assert.True(zone.Airport.ActiveSelf);
    }

    [Theory]
    [InlineData(VehiclePieces.PlayerTag)]
    [InlineData("Untagged")]
    public void Whatever_runs_into_a_passenger_knocks_them_over_and_2_5_seconds_later_the_level_fails_and_they_are_gone(string tag)
    {
        using var stage = new CourseStage();
        GameObject passenger = PeoplePieces.Passenger(stage.Root, "Passenger", Vector3.Zero, 0f);
        Transform figure = passenger.Transform.Find(PeoplePieces.FigureName)!;
        GameObject body = stage.Body(tag, Away);
        // Taken before the collision, so the check below counts only the sound caused by it.
        int sounds = stage.Run.Effects.PlayCount;

        stage.MoveTo(body, new(0f, 0.5f, 0f));
        Assert.True(passenger.GetComponent<Animation>()!.IsPlayingClip(CharacterAnimScript.DeathClip));
        Assert.Equal(sounds + 1, stage.Run.Effects.PlayCount);
        Assert.Same(stage.Run.Sound!.deathsound, stage.Run.Effects.Clip);
        stage.Seconds(1);
        // Turns the figure's own up axis into world space. Its Y is 1 when the figure stands and
        // close to 0 when it lies flat.
        Assert.True(Vector3.Transform(Vector3.UnitY, figure.Rotation).Y < 0.1f); // lying flat

        // With the second already passed this reaches 2.4 s, and the next wait 2.6 s. The failure
        // and the removal of the passenger both fall between them.
        stage.Seconds(1.4);
        Assert.False(stage.Failed);
        Assert.False(passenger.IsDestroyed);
        stage.Seconds(0.2);
        Assert.True(stage.Failed);
        Assert.True(passenger.IsDestroyed);
    }

    [Fact]
    public void An_untagged_figure_with_the_script_is_not_a_passenger_and_nothing_happens()
    {
        using var stage = new CourseStage();
        // Built exactly like a real passenger, so the tag changed on the next line is the only
        // difference and must be what decides.
        GameObject figure = PeoplePieces.Passenger(stage.Root, "Statue", Vector3.Zero, 0f);
        figure.Tag = "Untagged";
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Away);

        stage.MoveTo(player, new(0f, 0.5f, 0f));
        // Longer than the 2.5 s after which a real passenger would have failed the level.
        stage.Seconds(3);
        Assert.False(figure.GetComponent<Animation>()!.IsPlaying);
        Assert.False(stage.Failed);
        Assert.False(figure.IsDestroyed);
    }

    /// <summary>
    /// Reads the lights in child order, so index 0 is the first light of the chase. A light counts
    /// as lit when its renderer is enabled, and each child must have a MeshRenderer.
    /// </summary>
    private static bool[] Lit(RunWay_Lights_Handler chase) =>
        [.. chase.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!.Enabled)];

    // Five lights, 0.5 s apart: lights 0-3 come on at 0, 0.5, 1.0 and 1.5 s; at 2.0 s all go dark and light 0
    // comes straight back on; light 4 never lights. Samples sit a few frames after each change.
    [Theory]
    [InlineData(0.04, new[] { true, false, false, false, false })]
    [InlineData(0.54, new[] { true, true, false, false, false })]
    [InlineData(1.04, new[] { true, true, true, false, false })]
    [InlineData(1.54, new[] { true, true, true, true, false })]
    [InlineData(1.96, new[] { true, true, true, true, false })]
    [InlineData(2.04, new[] { true, false, false, false, false })]
    [InlineData(2.54, new[] { true, true, false, false, false })]
    [InlineData(4.04, new[] { true, false, false, false, false })]
    public void A_runway_of_five_lights_with_delay_half_a_second_chases_over_the_first_four(double at, bool[] lit)
    {
        using var stage = new CourseStage();
        RunWay_Lights_Handler chase = RunwayPieces.Lights(stage.Root, Vector3.Zero, new(0f, 0f, -40f), 5, delay: 0.5f);
        // The time is rounded to whole frames: 0.54 s becomes 35 frames, or about 0.547 s, and
        // 1.96 s becomes 125 frames, or about 1.953 s, still before the change at 2 s. 32 frames
        // make exactly 0.5 s because 1/64 has an exact binary form.
        stage.Run.Host.RunFrames((int)Math.Round(at * 64), 1.0 / 64); // frames of 1/64 s add up to each half second exactly
        Assert.Equal(lit, Lit(chase));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_runway_with_fewer_than_two_lights_waits_instead_of_spinning_and_lights_nothing(int count)
    {
        using var stage = new CourseStage();
        RunWay_Lights_Handler chase = RunwayPieces.Lights(stage.Root, Vector3.Zero, new(0f, 0f, -40f), count, delay: 0.5f);
        // Six delays of half a second pass, so a chase that did run would have switched a light on
        // by now.
        stage.Seconds(3);
        Assert.All(Lit(chase), Assert.False);
        Assert.Equal(0, chase.temp);

        // A loop that never gave up the frame would hang inside Steps, so getting back from these
        // five steps is itself part of the check.
        chase.delay = 0f; // even with no delay, one look per frame
        stage.Steps(5);
        Assert.All(Lit(chase), Assert.False);
    }
}
