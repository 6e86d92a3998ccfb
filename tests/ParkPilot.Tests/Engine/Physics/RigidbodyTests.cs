/*
 * Checks how rigid bodies move, respond to forces, sleep, and join or leave the simulation. The
 * tests build a scene, keep the Rigidbody from the callback, then act on it and compare with
 * values worked out by hand. Force and torque tests read the velocity straight after the call,
 * without running a frame. The others advance with PhysicsScene.StepFrame, so a frame is one step
 * of 0.02 s and frame counts turn into times and distances. Most bodies are unit boxes, which
 * keeps volume and inertia simple.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    // Resting heights of the centre: half the box (size 1), the radius (0.5), half the capsule (height 2).
    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    public void A_falling_body_comes_to_rest_on_the_ground(Shape shape, float restHeight)
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Ground(scene);
            GameObject obj = scene.CreateObject("Falling");
            obj.Transform.Position = new Vector3(2f, 4f, -1f);
            _ = shape switch
            {
                Shape.Box => (Collider)obj.AddComponent<BoxCollider>(),
                Shape.Sphere => obj.AddComponent<SphereCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            body = PhysicsScene.Body(obj);
        });
        // Three seconds is ample: a fall from y = 4 takes less than one, and the rest of the time
        // lets the body settle.
        test.RunFor(3, PhysicsScene.StepFrame);

        // One decimal leaves room for the slight overlap or gap a contact solver may keep at rest.
        Assert.Equal(restHeight, body!.Transform.Position.Y, 1);
        // X must stay put, since a straight drop onto a level plane gives no reason to drift
        // sideways.
        Assert.Equal(2f, body.Transform.Position.X, 2);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    // Mass 2, one step of 0.02 s: a force of 10 gives 10 * 0.02 / 2, an acceleration 10 * 0.02,
    // an impulse 10 / 2, a velocity change 10.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_as_their_names_say(ForceMode mode, float expected)
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene => body = PhysicsScene.Body(PhysicsScene.Box(scene, "Box", Vector3.Zero), gravity: false, mass: 2f));

        body!.AddForce(new Vector3(10f, 0f, 0f), mode);
        // No frame runs between the push and this check, so AddForce must change the velocity at
        // once, with the fixed step already counted in for Force and Acceleration.
        Assert.Equal(expected, body.Velocity.X, 4);

        body.AddRelativeForce(new Vector3(0f, 0f, -10f), mode); // the object's forward is -Z
        // The first push was along X only, so the whole Z velocity comes from this one. The body
        // is not rotated, so its local Z is the world's Z.
        Assert.Equal(-expected, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_push_off_the_centre_turns_the_body_and_point_velocity_follows_the_turn()
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene => body = PhysicsScene.Body(PhysicsScene.Box(scene, "Box", Vector3.Zero), gravity: false));

        // Unit cube, mass 1: inertia 1/6 about each axis. An impulse of 1 along +Z at x = 0.5 spins it about -Y at 3 rad/s.
        body!.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.Equal(-3f, body.AngularVelocity.Y, 3);
        // The velocity at a point is v + w x r. Here w = (0, -3, 0) and r = (0.5, 0, 0) give 3 *
        // 0.5 = 1.5 along Z on top of the linear 1.
        Assert.Equal(1f + 1.5f, body.PointVelocity(new Vector3(0.5f, 0f, 0f)).Z, 3);

        body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        // VelocityChange skips the inertia, so a torque of 3 adds exactly 3 rad/s and cancels the
        // -3.
        Assert.Equal(0f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_body_made_kinematic_stops_and_falls_again_when_released()
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene => body = PhysicsScene.Body(PhysicsScene.Box(scene, "Plane", new Vector3(0f, 20f, 0f))));
        test.RunFrames(20, PhysicsScene.StepFrame);
        // Twenty steps are 0.4 s, long enough for gravity to build up a clear downward speed
        // before the body is held.
        Assert.True(body!.Velocity.Y < -3f);

        body.IsKinematic = true;
        float held = body.Transform.Position.Y;
        test.RunFrames(20, PhysicsScene.StepFrame);
        // The comparison is exact: a kinematic body must not creep at all, whatever speed it had
        // before.
        Assert.Equal(held, body.Transform.Position.Y);

        body.IsKinematic = false;
        test.RunFrames(20, PhysicsScene.StepFrame);
        // At about 9.8 m/s² a fall from rest covers 0.5 * 9.8 * 0.4² = 0.78 in this time, so 0.5
        // is passed even if the earlier speed is gone.
        Assert.True(body.Transform.Position.Y < held - 0.5f);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it()
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Ground(scene);
            body = PhysicsScene.Body(PhysicsScene.Box(scene, "Car", new Vector3(0f, 0.5f, 0f)));
        });
        test.RunFor(2, PhysicsScene.StepFrame);
        // The car starts at its resting height and must be asleep first, or the check that the
        // teleport wakes it would prove nothing.
        Assert.True(body!.IsSleeping);

        body.Transform.SetPositionAndRotation(new Vector3(30f, 3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        test.RunFrames(1, PhysicsScene.StepFrame);

        Assert.Equal(30f, body.Transform.Position.X, 3);
        // One step of gravity from y = 3 lowers the body by only a few millimetres, hence the
        // narrow range just below 3.
        Assert.InRange(body.Transform.Position.Y, 2.9f, 3f);
        // For a turn by an angle, W is the cosine of half of it, so 2 * acos(W) gives back the 1
        // radian that was set.
        Assert.Equal(1f, 2f * MathF.Acos(body.Transform.Rotation.W), 3);
        // A body that slept on would hang in the air at its new place.
        Assert.False(body.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_moved_along_pushes_a_dynamic_one()
    {
        Rigidbody? pusher = null;
        Rigidbody? crate = null;
        using var test = TestHost.WithScene(scene =>
        {
            PhysicsScene.Ground(scene);
            pusher = PhysicsScene.Body(PhysicsScene.Box(scene, "Pusher", new Vector3(-2f, 0.5f, 0f)), kinematic: true);
            crate = PhysicsScene.Body(PhysicsScene.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f)));
        });

        for (int i = 0; i < 60; i++)
        {
            // The target is taken from the current position, so a step must run between two calls
            // for the moves to add up: 60 * 0.05 = 3, from x = -2 to 1.
            pusher!.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0f, 0f));
            test.RunFrames(1, PhysicsScene.StepFrame);
        }

        Assert.Equal(0.05f / 0.02f, pusher!.Velocity.X, 2); // the velocity that carried it there in one step

        // The pusher ends at x = 1; the crate, a unit box, is pushed ahead of it.
        Assert.InRange(crate!.Transform.Position.X, 1.9f, 2.2f);
        Assert.Equal(1f, pusher!.Transform.Position.X, 3);
    }

    [Fact]
    public void The_centre_of_mass_of_a_compound_body_lies_between_its_solid_parts_by_volume()
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            GameObject root = scene.CreateObject("Truck");
            body = PhysicsScene.Body(root, gravity: false);
            PhysicsScene.Box(scene, "Cab", new Vector3(2f, 0f, 0f), new Vector3(1f), parent: root.Transform);
            PhysicsScene.Box(scene, "Load", new Vector3(-1f, 0f, 0f), new Vector3(2f, 1f, 1f), parent: root.Transform);
            // At a volume of 125 and x = -10 this trigger would drag the centre far off if it
            // counted, so a mistake cannot hide in the tolerance.
            PhysicsScene.Box(scene, "Sensor", new Vector3(-10f, 0f, 0f), new Vector3(5f), trigger: true, parent: root.Transform);
        });
        test.RunFrames(1, PhysicsScene.StepFrame);

        // Volumes 1 at x = 2 and 2 at x = -1: (2 - 2) / 3 = 0; the trigger weighs nothing.
        Assert.Equal(0f, body!.CenterOfMass.X, 4);
        body.CenterOfMass = new Vector3(0f, -1f, 0f);
        test.RunFrames(1, PhysicsScene.StepFrame);
        Assert.Equal(-1f, body.WorldCenterOfMass.Y, 4);
        // Setting the centre by hand shifts the balance point only; the object itself stays where
        // it is.
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    // Two unit cubes at x = -1 and x = 1, mass 1 each: about X only their own moments, 2 * 1/6 = 1/3;
    // about Y and Z each adds m d^2 = 1 as well, 2 * (1/6 + 1) = 7/3. An angular impulse of 1 gives 1 / I.
    [Theory]
    [InlineData(1f, 0f, 0f, 3f)]
    [InlineData(0f, 1f, 0f, 3f / 7f)]
    [InlineData(0f, 0f, 1f, 3f / 7f)]
    public void A_compound_body_turns_as_its_parts_add_up_about_the_centre_of_mass(float x, float y, float z, float expectedSpin)
    {
        Rigidbody? body = null;
        using var test = TestHost.WithScene(scene =>
        {
            GameObject root = scene.CreateObject("Dumbbell");
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); // turned: the answer must not depend on it
            body = PhysicsScene.Body(root, gravity: false, mass: 2f);
            // Box takes world positions, so the offsets are turned by the root's rotation to lie
            // at -1 and 1 on its local X. How the cubes themselves are turned does not matter, as
            // a cube has the same inertia about any axis through its centre.
            PhysicsScene.Box(scene, "Left", Vector3.Transform(new Vector3(-1f, 0f, 0f), root.Transform.Rotation), parent: root.Transform);
            PhysicsScene.Box(scene, "Right", Vector3.Transform(new Vector3(1f, 0f, 0f), root.Transform.Rotation), parent: root.Transform);
        });

        var axis = new Vector3(x, y, z);
        body!.AddRelativeTorque(axis, ForceMode.Impulse);
        // AngularVelocity is in world space; the conjugate undoes the body's rotation, so the spin
        // can be compared with the local axis.
        Vector3 localSpin = Vector3.Transform(body.AngularVelocity, Quaternion.Conjugate(body.Transform.Rotation));
        Assert.Equal(expectedSpin, Vector3.Dot(localSpin, axis), 3);
        // The length equals the part along the axis only if there is no spin about the other two.
        Assert.Equal(expectedSpin, localSpin.Length(), 3);
    }

    [Fact]
    public void A_body_leaves_the_simulation_with_its_object_and_its_colliders_fall_back_to_static()
    {
        GameObject? car = null;
        using var test = TestHost.WithScene(scene =>
        {
            car = PhysicsScene.Box(scene, "Car", new Vector3(0f, 5f, 0f));
            PhysicsScene.Body(car);
        });
        Assert.Equal(1, test.Host.Physics.BodyCount);

        car!.SetActive(false);
        // No frame runs after SetActive, so body and collider must leave the simulation at once.
        Assert.Equal(0, test.Host.Physics.BodyCount);
        Assert.Equal(0, test.Host.Physics.ColliderCount);

        car.SetActive(true);
        // Only the Rigidbody component goes; the object and its box collider stay.
        test.Host.Destroy(car.GetComponent<Rigidbody>()!);
        test.RunFrames(30, PhysicsScene.StepFrame);
        Assert.Equal(0, test.Host.Physics.BodyCount);
        // One decimal allows for the short fall before the destroy takes effect. A body that lived
        // on for all 30 steps would be well below this.
        Assert.Equal(5f, car.Transform.Position.Y, 1); // the box stays where the body left it
        Assert.True(test.Host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit hit));
        // The box can still be hit but belongs to no body, so it has become a static collider.
        Assert.Null(hit.Rigidbody);
    }
}
