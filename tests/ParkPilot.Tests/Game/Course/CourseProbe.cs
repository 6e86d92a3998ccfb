using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Game.Course;

/// <summary>
/// A small kinematic body for course tests, set down where a test wants it: one box collider per
/// entry of <c>tags</c> side by side (a vehicle whose parts touch a trigger in the same step).
/// </summary>
internal static class CourseProbe
{
    public static GameObject Create(GameObject parent, params string[] tags)
    {
        GameObject probe = parent.CreateChild("Probe");
        probe.Transform.Position = new Vector3(0f, -500f, 0f);
        Rigidbody body = probe.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        for (int i = 0; i < tags.Length; i++)
        {
            GameObject part = probe.CreateChild($"Part_{i}");
            part.Tag = tags[i];
            part.Transform.LocalPosition = new Vector3(i * 1.2f, 0f, 0f);
            part.AddComponent<BoxCollider>();
        }

        return probe;
    }
}
