/*
 * Runs traffic on a stepped course stage and checks that it halts while a body tagged as the
 * player is in its trigger volume and moves on after the player leaves. Road assembles a car by
 * hand and gives it either TrafficAI with four bare wheels or TrafficControlScript, while the last
 * two tests take finished vehicles from TrafficPieces. A test places bodies with MoveTo, advances
 * the stage by steps or seconds, and then reads the mover's pause state, the wheel rotations or
 * the log. MoveTo itself runs a physics step, so its effects can be asserted straight after it and
 * that step counts in the expected totals.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Course;

/// <summary>Traffic that stops for the player: the traffic car with its wheels, and the simpler stopper.</summary>
[Collection("Host")]
public sealed class TrafficTests
{
    /// <summary>
    /// The centre of the trigger volume relative to the car. The box is 8 long and centred at z =
    /// -6, so it spans -10 to -2 ahead of the car.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, -6f);
    /// <summary>
    /// The car moves along Z alone and its volume reaches 2 to each side, so x = 30 stays outside
    /// however far it has driven.
    /// </summary>
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    /// <summary>A traffic car driving slowly along -Z with a stopping volume around its path ahead.</summary>
    private sealed class Road : IDisposable
    {
        public Road(bool trafficAi = true)
        {
            Car = Stage.Root.CreateChild("TrafficCar");
            Car.AddComponent<Rigidbody>().IsKinematic = true;
            BoxCollider volume = Car.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(4f, 4f, 8f);
            volume.Center = new Vector3(0f, 0f, -6f);
            Mover = Car.AddComponent<PathMover>().SetWaypoints([Vector3.Zero, new(0f, 0f, -400f)]);
            Mover.Speed = 0.5f;
            Mover.Loop = false;
            if (trafficAi)
            {
                // The wheels are empty objects without tyres, as the tests read nothing but their
                // local rotation. They join the list before the first step runs.
                Ai = Car.AddComponent<TrafficAI>();
                for (int i = 0; i < 4; i++)
                {
                    Ai.wheels.Add(Car.CreateChild($"Wheel_{i}"));
                }
            }
            else
            {
                Car.AddComponent<TrafficControlScript>();
            }

            Player = Stage.Body(VehiclePieces.PlayerTag, Away);
            // One step passes with the player outside, so a test starts from a car that is already
            // running and not held.
            Stage.Steps(1);
        }

        public CourseStage Stage { get; } = new();

        public GameObject Car { get; }

        public PathMover Mover { get; }

        public TrafficAI? Ai { get; }

        public GameObject Player { get; }

        /// <summary>
        /// Needs a road built with trafficAi, because Ai is null on the stopper variant.
        /// </summary>
        public Quaternion Wheel(int i) => Ai!.wheels[i].Transform.LocalRotation;

        /// <summary>Puts <paramref name="body"/> just ahead of the car, inside its volume.</summary>
        public void Ahead(GameObject body) => Stage.MoveTo(body, Car.Transform.Position + Inside);

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_wheels_turn_25_degrees_about_their_own_x_axis_every_physics_step()
    {
        using var road = new Road();
        Quaternion before = road.Wheel(2);
        road.Stage.Steps(3);
        // Three steps of 25 degrees make 75. The turn is multiplied on the right, which applies it
        // in the wheel's own frame and not in its parent's.
        Quaternion expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 75f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, road.Wheel(2))) > 0.99999f);
    }

    [Fact]
    public void The_car_and_its_wheels_stay_still_while_the_player_stays_and_it_drives_on_half_a_second_after_the_player_leaves()
    {
        using var road = new Road();
        road.Ahead(road.Player);
        // Taken after the entry step, so whatever the car moved during that step is already
        // included.
        Vector3 held = road.Car.Transform.Position;
        Quaternion wheel = road.Wheel(0);

        // Ten seconds is far beyond the half-second wait, which shows that no timer releases the
        // car while the player stays.
        road.Stage.Seconds(10);
        Assert.True(road.Ai!.isInTrigger);
        Assert.Equal(held, road.Car.Transform.Position);
        Assert.Equal(wheel, road.Wheel(0));

        road.Stage.MoveTo(road.Player, Away);
        Assert.False(road.Ai.isInTrigger);
        road.Stage.Steps(1);
        Assert.NotEqual(wheel, road.Wheel(0)); // the wheels turn from the first step after the exit
        // With the step before it this is still short of half a second after the exit. The next
        // 0.2 s carries the time past it.
        road.Stage.Seconds(0.38);
        Assert.True(road.Mover.IsPaused);
        road.Stage.Seconds(0.2);
        Assert.False(road.Mover.IsPaused);
        road.Stage.Steps(5);
        Assert.True(road.Car.Transform.Position.Z < held.Z);
    }

    /// <summary>
    /// The first exit starts a wait that ends at 0.5 s, but the player is back at 0.3 s. That wait
    /// then finds the player inside and holds on, so the second exit releases the car without a new
    /// half second.
    /// </summary>
    [Fact]
    public void Back_inside_within_the_half_second_the_car_waits_until_the_player_leaves_again_then_drives_on_at_once()
    {
        using var road = new Road();
        road.Ahead(road.Player);
        road.Stage.Seconds(1);
        road.Stage.MoveTo(road.Player, Away);
        road.Stage.Seconds(0.3);
        road.Ahead(road.Player);

        road.Stage.Seconds(2);
        Assert.True(road.Mover.IsPaused);

        road.Stage.MoveTo(road.Player, Away);
        road.Stage.Steps(1);
        Assert.False(road.Mover.IsPaused); // the first wait sees the player gone and resumes at once
        // Long enough for the wait started by the second exit to run out as well.
        road.Stage.Seconds(1);
        Assert.False(road.Mover.IsPaused); // the second ends with a resume too, which changes nothing
    }

    [Fact]
    public void Other_bodies_neither_stop_the_car_nor_still_its_wheels()
    {
        using var road = new Road();
        // Placed 10 units from the player's spot so the two bodies do not touch.
        GameObject box = road.Stage.Body("Untagged", Away + new Vector3(0f, 0f, 10f));
        road.Ahead(box);
        Quaternion wheel = road.Wheel(1);
        road.Stage.Steps(5);

        Assert.False(road.Ai!.isInTrigger);
        Assert.False(road.Mover.IsPaused);
        Assert.NotEqual(wheel, road.Wheel(1));
    }

    [Fact]
    public void The_stopper_holds_its_mover_for_exactly_the_stay_with_a_pause_line_per_physics_step_and_resume_on_the_exit()
    {
        using var road = new Road(trafficAi: false);
        road.Stage.Steps(1);
        // Counted after a further step, so lines logged while the road was set up stay out of the
        // comparison.
        int before = road.Stage.Run.Test.LogLines.Count;

        road.Ahead(road.Player); // the entry step already counts as a stay
        Assert.True(road.Mover.IsPaused);
        road.Stage.Steps(9);
        Assert.True(road.Mover.IsPaused);
        road.Stage.MoveTo(road.Player, Away);
        Assert.False(road.Mover.IsPaused);

        // The entry step and the nine after it give ten pause lines, and the exit step gives the
        // single resume.
        string[] lines = [.. road.Stage.Run.Test.LogLines.Skip(before)];
        Assert.Equal([.. Enumerable.Repeat("pause", 10), "resume"], lines);
    }

    [Fact]
    public void A_built_traffic_car_rolls_its_tyres_about_their_axles_and_stops_for_the_player_ahead()
    {
        using var stage = new CourseStage();
        GameObject car = TrafficPieces.TrafficCar(stage.Root, "TrafficCar", [new(0f, 0f, 0f), new(0f, 0f, -300f)]);
        Transform tyre = car.GetComponent<TrafficAI>()!.wheels[0].Transform.GetChild(0);
        // Subtracting the tyre's position removes the distance driven, so a later difference in
        // this offset comes from rotation alone.
        Vector3 topOfTyre = tyre.TransformPoint(new Vector3(0.5f, 0f, 0f)) - tyre.Position;
        GameObject player = stage.Body(VehiclePieces.PlayerTag, new(30f, 0f, 0f));
        stage.Steps(3);

        // The tyre's axle is its local Y axis. It may point to either side of the car, so the
        // comparison with Right ignores the sign.
        Vector3 axle = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, tyre.Rotation));
        Assert.True(MathF.Abs(Vector3.Dot(axle, car.Transform.Right)) > 0.999f);
        Assert.True(Vector3.Distance(topOfTyre, tyre.TransformPoint(new Vector3(0.5f, 0f, 0f)) - tyre.Position) > 0.05f);

        // Uses the car's own Forward, because the built car's heading is not fixed by this test as
        // it is in Road.
        stage.MoveTo(player, car.Transform.Position + (car.Transform.Forward * 6f));
        Vector3 held = car.Transform.Position;
        stage.Seconds(2);
        Assert.Equal(held, car.Transform.Position);
    }

    // Physics steps come before first-frame calls: a player already inside meets the stopper before its Start.
    [Fact]
    public void A_stopper_with_the_player_already_inside_holds_its_mover_from_the_first_step()
    {
        using var stage = new CourseStage();
        GameObject player = stage.Body(VehiclePieces.PlayerTag, Vector3.Zero);
        // The path starts at z = 10 and runs towards -300, so the player at the origin stands 10
        // units ahead of the truck when it appears.
        GameObject truck = TrafficPieces.HeldTruck(stage.Root, "Truck", [new(0f, 0f, 10f), new(0f, 0f, -300f)]);
        stage.Steps(1);

        Assert.True(truck.GetComponent<PathMover>()!.IsPaused);
        Assert.Contains("pause", stage.Run.Test.LogLines);
        stage.MoveTo(player, Away);
        Assert.False(truck.GetComponent<PathMover>()!.IsPaused);
    }
}
