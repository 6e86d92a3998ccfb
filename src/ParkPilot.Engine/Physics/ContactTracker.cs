using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Turns Jitter's begin and end of contact into one collision enter per pair of colliders, so a
/// propeller striking the runway is heard while the wheels already rest on it. Resting contacts may
/// end and begin again within a few steps; such a flicker is not a new impact.
/// </summary>
internal sealed class ContactTracker(List<ContactEvent> events)
{
    /// <summary>A pair that touches again within this many steps of parting has not hit anew.</summary>
    private const int FlickerSteps = 5;

    private readonly Dictionary<(ulong, ulong), ShapePair> _pairs = new(256);
    private readonly List<(ulong, ulong)> _keys = [];
    private long _step;

    /// <summary>How often pairs that parted long ago are dropped, so the table does not grow over a long run.</summary>
    private const int PruneEverySteps = 500;

    public void BeginStep(long step)
    {
        _step = step;
        if (step % PruneEverySteps == 0)
        {
            Prune();
        }
    }

    /// <summary>Called by Jitter (during the step, before the solve) for each body of a new contact between two shapes.</summary>
    public void Begin(JBody reporter, Arbiter arbiter)
    {
        if (!ReportsFor(reporter, arbiter))
        {
            return;
        }

        ArbiterKey key = arbiter.Handle.Data.Key;
        ref ShapePair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, (key.Key1, key.Key2), out bool existed);
        bool impact = !existed || (pair.Touching == 0 && _step - pair.LastParted > FlickerSteps);
        pair.Touching++;
        pair.Body1 = arbiter.Body1.RigidBodyId;
        pair.Body2 = arbiter.Body2.RigidBodyId;
        if (!impact)
        {
            return;
        }

        if (FindShape(arbiter.Body1, key) is { } a && FindShape(arbiter.Body2, key) is { } b)
        {
            events.Add(new ContactEvent(ContactKind.CollisionEnter, a.Collider, b.Collider, arbiter.Body1.Velocity, arbiter.Body2.Velocity));
        }
    }

    public void End(JBody reporter, Arbiter arbiter)
    {
        if (!ReportsFor(reporter, arbiter))
        {
            return;
        }

        ArbiterKey key = arbiter.Handle.Data.Key;
        ref ShapePair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, (key.Key1, key.Key2));
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) && pair.Touching > 0 && --pair.Touching == 0)
        {
            pair.LastParted = _step;
        }
    }

    /// <summary>
    /// Jitter drops the contacts of a body whose shapes are changed or which leaves the world without
    /// an end: count its pairs as just parted.
    /// </summary>
    public void Forget(JBody body)
    {
        foreach (((ulong, ulong) key, ShapePair pair) in _pairs)
        {
            if (pair.Body1 == body.RigidBodyId || pair.Body2 == body.RigidBodyId)
            {
                _keys.Add(key);
            }
        }

        foreach ((ulong, ulong) key in _keys)
        {
            ref ShapePair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            pair.Touching = 0;
            pair.LastParted = _step;
        }

        _keys.Clear();
    }

    private void Prune()
    {
        foreach (((ulong, ulong) key, ShapePair pair) in _pairs)
        {
            if (pair.Touching == 0 && _step - pair.LastParted > FlickerSteps)
            {
                _pairs.Remove(key);
            }
        }
    }

    /// <summary>Both bodies of a contact between two rigid bodies report it; the first one speaks for the pair.</summary>
    private static bool ReportsFor(JBody reporter, Arbiter arbiter) =>
        arbiter.Body1 == reporter || arbiter.Body1.Tag is not Rigidbody;

    private static ColliderShape? FindShape(JBody body, ArbiterKey key)
    {
        foreach (RigidBodyShape shape in body.Shapes)
        {
            if (shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2)
            {
                return shape as ColliderShape;
            }
        }

        return null;
    }

    private struct ShapePair
    {
        public int Touching;
        public long LastParted;
        public ulong Body1;
        public ulong Body2;
    }
}
