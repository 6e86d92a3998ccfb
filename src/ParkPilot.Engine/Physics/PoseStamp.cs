using System.Runtime.CompilerServices;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a chain of transforms (their identities and change counters), so the world
/// recomputes a pose only when something on the way to the root, or to a body, has changed.
/// </summary>
internal static class PoseStamp
{
    /// <summary>The stamp of the transforms from <paramref name="transform"/> up to the root.</summary>
    public static long Of(Transform transform) => Of(transform, null, out _);

    /// <summary>
    /// The stamp of the transforms from <paramref name="transform"/> up to, but not including,
    /// <paramref name="stop"/>; <paramref name="reachedStop"/> is false when <paramref name="stop"/> is not above it.
    /// </summary>
    public static long Of(Transform transform, Transform? stop, out bool reachedStop)
    {
        long stamp = 17;
        Transform? t = transform;
        for (; t is not null && t != stop; t = t.Parent)
        {
            stamp = (stamp * 1_000_003) ^ ((long)t.Version << 24) ^ RuntimeHelpers.GetHashCode(t);
        }

        reachedStop = t == stop;
        return stamp;
    }
}
