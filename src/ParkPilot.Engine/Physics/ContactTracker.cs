using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Turns Jitter's begin and end of contact into one collision enter per pair of bodies. Resting
/// contacts may end and begin again within a few steps; such a flicker is not a new impact.
/// </summary>
internal sealed class ContactTracker(List<ContactEvent> events)
{
    /// <summary>A pair that touches again within this many steps of parting has not hit anew.</summary>
    private const int FlickerSteps = 5;

    private readonly Dictionary<(ulong, ulong), BodyPair> _pairs = new(256);
    private readonly List<(ulong, ulong)> _keys = [];
    private long _step;

    public void BeginStep(long step) => _step = step;

    /// <summary>Called by Jitter (during the step, before the solve) for each body of a new contact.</summary>
    public void Begin(JBody reporter, Arbiter arbiter)
    {
        if (!ReportsFor(reporter, arbiter))
        {
            return;
        }

        ref BodyPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(arbiter), out bool existed);
        bool impact = !existed || (pair.Touching == 0 && _step - pair.LastParted > FlickerSteps);
        pair.Touching++;
        if (!impact)
        {
            return;
        }

        ArbiterKey key = arbiter.Handle.Data.Key;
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

        ref BodyPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, Key(arbiter));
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
        foreach ((ulong, ulong) key in _pairs.Keys)
        {
            if (key.Item1 == body.RigidBodyId || key.Item2 == body.RigidBodyId)
            {
                _keys.Add(key);
            }
        }

        foreach ((ulong, ulong) key in _keys)
        {
            ref BodyPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            pair.Touching = 0;
            pair.LastParted = _step;
        }

        _keys.Clear();
    }

    /// <summary>Both bodies of a contact between two rigid bodies report it; the first one speaks for the pair.</summary>
    private static bool ReportsFor(JBody reporter, Arbiter arbiter) =>
        arbiter.Body1 == reporter || arbiter.Body1.Tag is not Rigidbody;

    private static (ulong, ulong) Key(Arbiter arbiter)
    {
        ulong a = arbiter.Body1.RigidBodyId;
        ulong b = arbiter.Body2.RigidBodyId;
        return a < b ? (a, b) : (b, a);
    }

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

    private struct BodyPair
    {
        public int Touching;
        public long LastParted;
    }
}
