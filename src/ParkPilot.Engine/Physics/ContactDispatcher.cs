/*
 * Turns a step's contact events into script callbacks. Each event is delivered twice, once from
 * either collider's side, and each side's scripts are run through the host. The callbacks read the
 * current collider and collision from fields, so these are set before any script is called.
 */
using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Delivers a step's contact events to the scripts: those on each collider's object and, where it is
/// another object, on the object of the collider's rigid body. Only awake, active and enabled scripts
/// hear them, and an event whose collider has left the world meanwhile (deactivated, disabled) is dropped.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly GameHost _host;
    private readonly List<Collision> _collisions = [];
    /// <summary>
    /// Built once and reading the fields when run, so a delivery creates no new closure.
    /// </summary>
    private readonly Action<Script> _enter;
    private readonly Action<Script> _stay;
    private readonly Action<Script> _exit;
    private readonly Action<Script> _collide;
    private Collider? _other;
    private Collision? _collision;
    private int _collisionsUsed;

    public ContactDispatcher(GameHost host)
    {
        _host = host;
        _enter = s => s.OnTriggerEnter(_other!);
        _stay = s => s.OnTriggerStay(_other!);
        _exit = s => s.OnTriggerExit(_other!);
        _collide = s => s.OnCollisionEnter(_collision!);
    }

    public void Deliver(List<ContactEvent> events)
    {
        // Restarts the pool: Collision objects handed out by the previous call are overwritten
        // from here on.
        _collisionsUsed = 0;
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            // With A moving at 5 and B at 2 along an axis, A's scripts see -3 and B's see 3.
            Deliver(e.Kind, e.A, e.B, e.VelocityB - e.VelocityA);
            Deliver(e.Kind, e.B, e.A, e.VelocityA - e.VelocityB);
        }
    }

    private void Deliver(ContactKind kind, Collider self, Collider other, Vector3 relativeVelocity)
    {
        if (!self.Placement.InWorld || !other.Placement.InWorld)
        {
            return;
        }

        if (kind == ContactKind.CollisionEnter)
        {
            _collision = NextCollision();
            _collision.Set(other, relativeVelocity);
        }

        _other = other;
        GameObject own = self.GameObject;
        DeliverTo(own, kind);
        // The callbacks just run may have taken either collider out of the world, so both are
        // checked again. A body on the collider's own object is skipped, as its scripts were
        // already called.
        if (self.Placement.Owner is { } body && body.GameObject != own && self.Placement.InWorld && other.Placement.InWorld)
        {
            DeliverTo(body.GameObject, kind);
        }
    }

    private void DeliverTo(GameObject target, ContactKind kind)
    {
        (string name, Action<Script> call) = kind switch
        {
            ContactKind.TriggerEnter => (nameof(Script.OnTriggerEnter), _enter),
            ContactKind.TriggerStay => (nameof(Script.OnTriggerStay), _stay),
            ContactKind.TriggerExit => (nameof(Script.OnTriggerExit), _exit),
            _ => (nameof(Script.OnCollisionEnter), _collide),
        };

        IReadOnlyList<Component> components = target.Components;
        // Fixing the count keeps components appended by a callback from hearing this event; the
        // loop's second test keeps the index valid if the list shrinks.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Script { IsAwake: true, IsActiveAndEnabled: true } script)
            {
                _host.Invoke(script, name, call);
            }
        }
    }

    private Collision NextCollision()
    {
        // Grows only when every pooled object is in use; three collision events need up to six,
        // one per side.
        if (_collisionsUsed == _collisions.Count)
        {
            _collisions.Add(new Collision());
        }

        return _collisions[_collisionsUsed++];
    }
}
