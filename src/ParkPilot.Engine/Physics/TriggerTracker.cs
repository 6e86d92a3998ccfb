using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Finds the overlapping trigger pairs after every step by asking the broad phase what each trigger's
/// bounds touch and testing the shapes, so a sleeping body inside a trigger keeps overlapping it.
/// A pair counts when at least one collider is a trigger and at least one has a rigid body, the two
/// are not parts of the same body, and neither is kept out of trigger volumes
/// (<see cref="Collider.IgnoresTriggers"/>) while the other is one.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> _pairs = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<long> _ended = [];

    public int PairCount => _pairs.Count;

    /// <summary>Finds this step's overlaps and adds enter, stay and exit events in a stable order.</summary>
    public void Detect(World world, List<Collider> colliders, long step, List<ContactEvent> events)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Placement.Shape is { IsTrigger: true } trigger)
            {
                FindOverlaps(world, trigger, step);
            }
        }

        foreach ((long key, TriggerPair pair) in _pairs)
        {
            if (pair.SeenStep != step)
            {
                _ended.Add(key);
                events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B));
                continue;
            }

            if (pair.IsNew)
            {
                events.Add(new ContactEvent(ContactKind.TriggerEnter, pair.A, pair.B));
                CollectionsMarshal.GetValueRefOrNullRef(_pairs, key).IsNew = false;
            }

            events.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B));
        }

        foreach (long key in _ended)
        {
            _pairs.Remove(key);
        }

        _ended.Clear();
    }

    /// <summary>Ends every pair of <paramref name="collider"/> without telling anyone.</summary>
    public void Forget(Collider collider)
    {
        foreach ((long key, TriggerPair pair) in _pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                _pairs.Remove(key);
            }
        }
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        JQuaternion orientationA = a.RigidBody.Orientation;
        JQuaternion orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position;
        JVector positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void FindOverlaps(World world, ColliderShape trigger, long step)
    {
        Collider self = trigger.Collider;
        Rigidbody? selfBody = self.Placement.Owner;
        JBoundingBox box = trigger.WorldBoundingBox;
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, box);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || shape == trigger)
            {
                continue;
            }

            Collider other = shape.Collider;
            Rigidbody? otherBody = other.Placement.Owner;
            bool foundFromOtherTrigger = shape.IsTrigger && other.Placement.Id < self.Placement.Id;
            if (foundFromOtherTrigger || selfBody == otherBody)
            {
                continue; // both static, parts of one body, or already tested from the other side
            }

            if (other.IgnoresTriggers || (self.IgnoresTriggers && shape.IsTrigger))
            {
                continue; // kept out of trigger volumes
            }

            JBoundingBox otherBox = shape.WorldBoundingBox;
            if (!JBoundingBox.Disjoint(box, otherBox) && Overlaps(trigger, shape))
            {
                Mark(self, other, step);
            }
        }
    }

    private void Mark(Collider a, Collider b, long step)
    {
        if (a.Placement.Id > b.Placement.Id)
        {
            (a, b) = (b, a);
        }

        long key = ((long)a.Placement.Id << 32) | (uint)b.Placement.Id;
        ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        if (!existed)
        {
            pair = new TriggerPair { A = a, B = b, IsNew = true };
        }

        pair.SeenStep = step;
    }

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public long SeenStep;
        public bool IsNew;
    }
}
