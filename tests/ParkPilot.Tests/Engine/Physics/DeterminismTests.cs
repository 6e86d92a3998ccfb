/*
 * Checks that the physics gives the same result when the same scene is simulated twice. Heap
 * builds the scene from fixed arithmetic on the loop index, with no random numbers, so two hosts
 * start alike. The test steps both and compares the final poses that Poses collects.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Physics;

public sealed class DeterminismTests
{
    /// <summary>A heap of mixed bodies dropped onto the ground and a ramp, one of them pushed sideways.</summary>
    private static void Heap(Scene scene)
    {
        PhysicsScene.Ground(scene);
        GameObject ramp = PhysicsScene.Box(scene, "Ramp", new Vector3(2f, 0.5f, 0f), new Vector3(4f, 1f, 3f));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        for (int i = 0; i < 12; i++)
        {
            GameObject obj = scene.CreateObject($"Body{i}");
            obj.Transform.Position = new Vector3((i % 3) * 0.7f, 2f + (i * 0.9f), (i % 4) * 0.3f);
            // The axis keeps its fixed X and Z parts, so it never has zero length and Normalize is
            // well defined, even for i = 0.
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, i, 2f)), i * 0.4f);
            _ = (i % 3) switch
            {
                0 => (Collider)obj.AddComponent<BoxCollider>(),
                1 => obj.AddComponent<SphereCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            Rigidbody body = PhysicsScene.Body(obj, mass: 1f + i);
            if (i == 5)
            {
                body.Velocity = new Vector3(3f, 0f, 1f);
            }
        }
    }

    /// <summary>
    /// Ground and ramp carry no Rigidbody and drop out, which leaves the twelve bodies in the order
    /// of the scene's roots.
    /// </summary>
    private static List<(Vector3, Quaternion)> Poses(TestHost test) =>
        test.Scene.Roots.Where(r => r.GetComponent<Rigidbody>() is not null).Select(r => (r.Transform.Position, r.Transform.Rotation)).ToList();

    [Fact]
    public void Two_identical_runs_in_one_process_end_in_identical_poses()
    {
        using var first = TestHost.WithScene(Heap);
        using var second = TestHost.WithScene(Heap);
        for (int frame = 0; frame < 240; frame++)
        {
            // The two hosts take turns, so state shared between them would show up as a
            // difference.
            first.RunFrames(1);
            second.RunFrames(1);
        }

        List<(Vector3, Quaternion)> a = Poses(first);
        Assert.Equal(12, a.Count);
        // This compares exactly, with no tolerance: a difference in the last bit fails the test.
        Assert.Equal(a, Poses(second));
        Assert.NotEqual(new Vector3(0f, 2f, 0f), a[0].Item1); // they did move
    }
}
