/*
 * Checks what a ray through the physics world hits, how far away, and which colliders it passes.
 * The tests build a scene through PhysicsScene, then query the host's physics directly with rays
 * that point straight down, so the expected height is the top face of a box. The later tests also
 * move, resize or re-parent objects between queries. They run one frame of a single physics step
 * after such a change and before the next ray.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Physics;

public sealed class RaycastTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_hit_distance_is_in_world_units_whatever_the_directions_length(float length)
    {
        using var test = TestHost.WithScene(scene => PhysicsScene.Ground(scene));

        // The direction is 0.25, 1 or 4 long, yet the ray starts 10 above the plane and must
        // report 10, so neither the distance nor the range may scale with the direction.
        Assert.True(test.Host.Physics.Raycast(new Vector3(1f, 10f, 2f), new Vector3(0f, -length, 0f), 20f, out RaycastHit hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        // The ground has a collider but no body, so the hit carries no Rigidbody.
        Assert.Null(hit.Rigidbody);
        // A range of 9.9 falls just short of the plane 10 below, which shows that the limit is in
        // world units too.
        Assert.False(test.Host.Physics.Raycast(new Vector3(1f, 10f, 2f), new Vector3(0f, -length, 0f), 9.9f, out _));
    }

    [Fact]
    public void Triggers_and_the_ignored_body_let_the_ray_through()
    {
        Rigidbody? car = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Ground(scene);
            PhysicsScene.Box(scene, "Bay", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
            car = PhysicsScene.Body(PhysicsScene.Box(scene, "Car", new Vector3(0f, 5f, 0f)), gravity: false);
        });
        PhysicsWorld physics = test.Host.Physics;
        var origin = new Vector3(0f, 10f, 0f);

        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 50f, out RaycastHit hit));
        Assert.Equal(car, hit.Rigidbody);
        // The car is a unit box centred at y = 5, so its top is at 5.5 and the ray travels 10 -
        // 5.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);

        // With the car ignored the ray still crosses the bay, but that is a trigger and is skipped
        // by default, so the ground is the next hit.
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 50f, out hit, ignore: car));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);

        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 50f, out hit, ignore: car, hitTriggers: true));
        Assert.Equal("Bay", hit.Collider.GameObject.Name);
        // The bay is 2 high and centred at y = 1, so its top is at 2 and the distance is 10 - 2 =
        // 8.
        Assert.Equal(8f, hit.Distance, 3);

        // A ray that starts inside a collider passes out of it.
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 50f, out hit));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_static_collider_moved_or_resized_by_a_script_is_found_at_its_new_place()
    {
        GameObject? gate = null;
        using var test = TestHost.WithScene(scene => gate = PhysicsScene.Box(scene, "Gate", new Vector3(0f, 0.5f, 0f)));
        PhysicsWorld physics = test.Host.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));

        // The gate has no Rigidbody, so this covers a static collider whose position and size both
        // change between two steps.
        gate!.Transform.Position = new Vector3(4f, 0.5f, 0f);
        gate.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 3f, 1f);
        test.RunFrames(1, PhysicsScene.StepFrame);

        // The gate now spans x = 3.5 to 4.5, so a ray at its old place x = 0 meets nothing; a
        // stale shape left behind would be hit here.
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        Assert.True(physics.Raycast(new Vector3(4f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit hit));
        // Height 3 centred at y = 0.5 puts the top at 0.5 + 1.5 = 2.
        Assert.Equal(2f, hit.Point.Y, 3);
    }

    [Fact]
    public void Colliders_on_children_move_with_their_body()
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            GameObject root = scene.CreateObject("Truck");
            root.Transform.Position = new Vector3(0f, 2f, 0f);
            body = PhysicsScene.Body(root, gravity: false);
            // The trailer's world position (3, 2, 0) under a root at (0, 2, 0) makes a local
            // offset of 3 along X. The root has no collider of its own, so the body's shape comes
            // from the child alone.
            PhysicsScene.Box(scene, "Trailer", new Vector3(3f, 2f, 0f), parent: root.Transform);
        });
        PhysicsWorld physics = test.Host.Physics;

        body!.Transform.Position = new Vector3(10f, 2f, 0f);
        test.RunFrames(1, PhysicsScene.StepFrame);
        Assert.False(physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        // The body went to x = 10 and the trailer keeps its offset of 3, so it is found at x = 13
        // and no longer at x = 3.
        Assert.True(physics.Raycast(new Vector3(13f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit hit));
        Assert.Equal("Trailer", hit.Collider.GameObject.Name);
        Assert.Equal(2.5f, hit.Point.Y, 3);

        // Moving the child inside the body moves its shape; scaling it resizes the shape.
        Transform trailer = hit.Collider.Transform;
        trailer.LocalPosition = new Vector3(-3f, 0f, 0f);
        trailer.LocalScale = new Vector3(1f, 3f, 1f);
        test.RunFrames(1, PhysicsScene.StepFrame);
        // The new offset of -3 from x = 10 gives x = 7. The scale of 3 makes the unit box 3 high,
        // so its top is at 2 + 1.5 = 3.5.
        Assert.True(physics.Raycast(new Vector3(7f, 10f, 0f), -Vector3.UnitY, 20f, out hit));
        Assert.Equal(3.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_collider_re_parented_onto_a_body_moves_with_it_and_turns_static_again_when_taken_off()
    {
        Rigidbody? body = null;
        GameObject? crate = null;
        using var test = TestHost.WithScene(scene =>
        {
            body = PhysicsScene.Body(PhysicsScene.Box(scene, "Forks", new Vector3(0f, 2f, 0f)), gravity: false);
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(5f, 2f, 0f));
        });
        PhysicsWorld physics = test.Host.Physics;

        // The crate keeps its world position when it gets its new parent, so from here on it sits
        // 5 along X from the forks.
        crate!.Transform.SetParent(body!.Transform);
        test.RunFrames(1, PhysicsScene.StepFrame);
        Assert.Equal(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        body.Transform.Position = new Vector3(0f, 6f, 0f);
        test.RunFrames(1, PhysicsScene.StepFrame);
        Assert.True(physics.Raycast(new Vector3(5f, 20f, 0f), -Vector3.UnitY, 30f, out RaycastHit hit));
        // Raising the body from y = 2 to 6 takes the crate along, and its top comes to 6 + 0.5.
        Assert.Equal(6.5f, hit.Point.Y, 3);

        // The crate is taken off while the body is still at y = 6. The body then goes back down,
        // so a crate that was still attached would follow it to a top of 2.5 instead of staying at
        // 6.5.
        crate.Transform.SetParent(null);
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        test.RunFrames(1, PhysicsScene.StepFrame);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(physics.Raycast(new Vector3(5f, 20f, 0f), -Vector3.UnitY, 30f, out hit));
        Assert.Equal(6.5f, hit.Point.Y, 3);
    }
}
