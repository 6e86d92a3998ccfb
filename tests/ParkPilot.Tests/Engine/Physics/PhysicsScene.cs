/*
 * Builds the ground, boxes and bodies that the physics tests put together inside their scene
 * callbacks. Box returns the object so that Body can be wrapped round it, and Body returns the
 * Rigidbody for the test to keep.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Engine.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>One physics step per frame.</summary>
    public const double StepFrame = 0.02;

    public static GameObject Ground(Scene scene)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.Tag = "Road";
        ground.AddComponent<PlaneCollider>();
        return ground;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3? size = null, bool trigger = false, Transform? parent = null)
    {
        GameObject obj = scene.CreateObject(name, parent);
        // Position is set after parenting and is in world space, so a child's position is not
        // relative to its parent.
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        // Without a size the box is a unit cube.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody Body(GameObject obj, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }
}
