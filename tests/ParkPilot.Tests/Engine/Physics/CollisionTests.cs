/*
 * Checks which objects hear about a collision, how often, and with what impact speed. Each test
 * sets up boxes and bodies through PhysicsScene, attaches a ContactLog to the objects of interest,
 * runs the simulation in fixed frames and then reads the logs. Impact speeds are compared with
 * values worked out from free fall or from the given velocities.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Physics;

public sealed class CollisionTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_dropped_box_reports_one_impact_at_the_speed_it_fell(float height)
    {
        ContactLog? box = null;
        ContactLog? ground = null;
        using var test = TestHost.WithScene(scene =>
        {
            ground = PhysicsScene.Ground(scene).AddComponent<ContactLog>();
            // The extra 0.5 is half the box, so its underside falls the full height.
            GameObject obj = PhysicsScene.Box(scene, "Box", new Vector3(0f, 0.5f + height, 0f));
            PhysicsScene.Body(obj);
            box = obj.AddComponent<ContactLog>();
        });
        test.RunFor(3, PhysicsScene.StepFrame); // lands and rests for well over a second

        // Free fall: v = sqrt(2 g h); the contact begins within a step (0.02 s, 0.2 m/s) of touching.
        float expected = MathF.Sqrt(2f * 9.81f * height);
        // One entry only, although the box goes on resting on the ground. For a height of 1 the
        // expected speed is sqrt(19.62), about 4.43.
        Assert.Single(box!.ImpactSpeeds);
        Assert.InRange(box.ImpactSpeeds[0], expected - 0.3f, expected + 0.3f);
        Assert.Equal("Ground", box.Lines[0].Split(' ')[2]);
        Assert.Single(ground!.ImpactSpeeds);
        // Both sides of a contact must log the very same speed, so no tolerance is given.
        Assert.Equal(box.ImpactSpeeds[0], ground.ImpactSpeeds[0]);
    }

    [Fact]
    public void Two_bodies_meeting_head_on_see_their_closing_speed()
    {
        ContactLog? left = null;
        using var test = TestHost.WithScene(scene =>
        {
            GameObject a = PhysicsScene.Box(scene, "Left", new Vector3(-3f, 0f, 0f));
            PhysicsScene.Body(a, gravity: false).Velocity = new Vector3(4f, 0f, 0f);
            left = a.AddComponent<ContactLog>();
            GameObject b = PhysicsScene.Box(scene, "Right", new Vector3(3f, 0f, 0f));
            PhysicsScene.Body(b, gravity: false).Velocity = new Vector3(-2f, 0f, 0f);
        });
        test.RunFor(2, PhysicsScene.StepFrame);

        Assert.Equal(1, left!.Count("collision"));
        // The velocities point at each other, so they add up: 4 - (-2) = 6. With gravity off
        // nothing else contributes.
        Assert.Equal(6f, left.ImpactSpeeds[0], 2);
    }

    [Fact]
    public void A_second_part_of_a_body_touching_the_same_ground_reports_its_own_impact()
    {
        ContactLog? plane = null;
        ContactLog? propeller = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Ground(scene);
            GameObject root = scene.CreateObject("Plane");
            root.Transform.Position = new Vector3(0f, 1f, 0f);
            PhysicsScene.Body(root);
            plane = root.AddComponent<ContactLog>();
            PhysicsScene.Box(scene, "Gear", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), parent: root.Transform);
            // Only the root is given a body; gear and propeller are colliders beneath it. The log
            // on the propeller therefore shows what a part hears for itself.
            propeller = PhysicsScene.Box(scene, "Propeller", new Vector3(0f, 1.5f, -1.5f), new Vector3(0.5f), parent: root.Transform).AddComponent<ContactLog>();
        });
        test.RunFor(2, PhysicsScene.StepFrame);
        Assert.Equal(1, plane!.Count("collision"));
        Assert.Empty(propeller!.Lines);

        propeller.Transform.LocalPosition = new Vector3(0f, -0.9f, -1.5f); // bent down below the gear, into the runway
        test.RunFor(0.5, PhysicsScene.StepFrame);

        // The gear is still resting on the same ground, so this contact is reported only if
        // contacts are told apart by collider and not by body.
        Assert.Equal(1, propeller.Count("collision"));
        Assert.EndsWith(" Ground", propeller.Lines[0], StringComparison.Ordinal);
        Assert.Equal(2, plane.Count("collision")); // the body's object hears both of its parts
    }
}
