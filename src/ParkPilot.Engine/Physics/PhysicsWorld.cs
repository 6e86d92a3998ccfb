using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// The run's physics over a Jitter world: rigid bodies, colliders, triggers, contacts and ray casts.
/// </summary>
/// <remarks>
/// One physics step (<see cref="Step"/>):
/// <list type="number">
/// <item>transforms moved by scripts are read: dynamic bodies jump there, kinematic bodies get the velocity that takes them there;</item>
/// <item>colliders added, changed, re-parented or rescaled get their shapes;</item>
/// <item>Jitter steps, single-threaded, in <see cref="SubstepCount"/> substeps;</item>
/// <item>dynamic bodies that moved write their pose to their transforms;</item>
/// <item>trigger overlaps are found;</item>
/// <item>trigger callbacks, then collision callbacks, go to the scripts.</item>
/// </list>
/// A trigger pair's first overlapping step brings its enter and then its first stay; every later
/// overlapping step brings one stay; the first step without the overlap brings the exit. A solid
/// contact brings one collision enter per pair of colliders when it begins (a contact that parts and
/// touches again within 0.1 s counts once). The same inputs give the same results within one process.
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Friction of static colliders' surfaces (roads, walls), the same as a rigid body's default.</summary>
    private const float StaticFriction = 0.5f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _pending = [];
    private readonly List<ContactEvent> _events = [];
    private readonly TriggerTracker _triggers = new();
    private readonly ContactTracker _contacts;
    private readonly ContactDispatcher _dispatcher;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substepCount = 2;
    private int _nextColliderId = 1;
    private long _stepIndex;
    private bool _replaceAll;
    private JBody? _rayIgnore;
    private bool _rayHitsTriggers;
    private bool _disposed;
    private bool _structureDirty;

    internal PhysicsWorld(GameHost host)
    {
        Host = host;
        _contacts = new ContactTracker(_events);
        _dispatcher = new ContactDispatcher(host);
        _rayPre = AcceptsRayCandidate;
        _rayPost = static result => result.Lambda > 0f;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value;
            }
        }
    }

    /// <summary>Solver substeps per physics step (at least 2 keeps stacks and fast contacts steady).</summary>
    public int SubstepCount
    {
        get => _substepCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _substepCount = value;
            if (_world is not null)
            {
                _world.SubstepCount = value;
            }
        }
    }

    /// <summary>Rigid bodies in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    internal GameHost Host { get; }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>
    /// (distance measured along the direction, whatever its length). Colliders the ray starts inside,
    /// triggers (unless <paramref name="hitTriggers"/>) and the colliders of <paramref name="ignore"/> are passed through.
    /// The ray sees bodies where the last physics step left them, and colliders added or resized since.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (_world is null || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        Refresh();
        Vector3 unit = direction / length;
        _rayIgnore = ignore?.Body;
        _rayHitsTriggers = hitTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, unit, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + (unit * lambda), normal, lambda);
        return true;
    }

    /// <summary>Frees the simulation's memory; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        _disposed = true;
        _world?.Dispose();
        _world = null;
    }

    /// <summary>
    /// Brings the bodies to transforms that scripts moved since the last step, so that pushes made in the
    /// step's FixedUpdate (at points of the moved vehicle) act on the body where it now is.
    /// </summary>
    internal void SyncTransforms()
    {
        if (_world is null)
        {
            return;
        }

        foreach (Rigidbody body in _bodies)
        {
            body.ReadTransform(this);
        }
    }

    /// <summary>Advances the simulation by one fixed step and then delivers the step's contacts.</summary>
    internal void Step(float dt)
    {
        if (_world is null)
        {
            return;
        }

        foreach (Rigidbody body in _bodies)
        {
            body.ReadTransform(this);
        }

        ReadStaticTransforms();
        PlacePending();
        foreach (Rigidbody body in _bodies)
        {
            body.DriveKinematic(dt);
        }

        _stepIndex++;
        _events.Clear();
        _contacts.BeginStep(_stepIndex);
        _world.Step(dt, false);
        foreach (Rigidbody body in _bodies)
        {
            body.WriteTransform();
        }

        // Collision begins were recorded during the step; trigger events go first.
        int collisions = _events.Count;
        _triggers.Detect(_world, _colliders, _stepIndex, _events);
        RotateToFront(_events, collisions);
        _dispatcher.Deliver(_events);
        _events.Clear();
    }

    internal void AddBody(Rigidbody body)
    {
        World world = EnsureWorld();
        body.CreateBody(world, _contacts);
        _bodies.Add(body);
        _replaceAll = true; // colliders below it now belong to it
        _structureDirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Body is not { } jitterBody || _world is null)
        {
            return;
        }

        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider collider = body.Colliders[i];
            Detach(collider);
            MarkForPlacement(collider); // it falls to a body further up, or becomes static
        }

        _contacts.Forget(jitterBody);
        body.DestroyBody(_world);
        _bodies.Remove(body);
    }

    internal void AddCollider(Collider collider)
    {
        EnsureWorld();
        ColliderPlacement placement = collider.Placement;
        if (placement.Id == 0)
        {
            placement.Id = _nextColliderId++;
        }

        placement.InWorld = true;
        _colliders.Add(collider);
        MarkForPlacement(collider);
    }

    /// <summary>Takes a collider out at once; its trigger pairs end without exit callbacks.</summary>
    internal void RemoveCollider(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        if (!placement.InWorld)
        {
            return;
        }

        placement.InWorld = false;
        Detach(collider);
        _triggers.Forget(collider);
        _colliders.Remove(collider);
        if (placement.Pending)
        {
            placement.Pending = false;
            _pending.Remove(collider);
        }
    }

    /// <summary>Asks for a new shape (size, centre, kind or scale changed) before the world is next used.</summary>
    internal void MarkForRebuild(Collider collider)
    {
        collider.Placement.NeedsRebuild = true;
        MarkForPlacement(collider);
    }

    /// <summary>Asks for the collider's owner to be found again before the world is next used.</summary>
    internal void MarkForPlacement(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        if (placement.InWorld && !placement.Pending)
        {
            placement.Pending = true;
            _pending.Add(collider);
            _structureDirty = true;
        }
    }

    /// <summary>Notes that some body needs its mass, centre of mass or inertia recomputed.</summary>
    internal void MarkMassDirty() => _structureDirty = true;

    /// <summary>Builds what is waiting to be built (shapes, masses), so reads and pushes see the current bodies.</summary>
    internal void Refresh()
    {
        if (_structureDirty)
        {
            PlacePending();
        }
    }

    /// <summary>Moves the first <paramref name="count"/> items behind the rest, keeping both groups in order.</summary>
    private static void RotateToFront(List<ContactEvent> events, int count)
    {
        if (count == 0 || count == events.Count)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            events.Add(events[i]);
        }

        events.RemoveRange(0, count);
    }

    private World EnsureWorld()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _world ??= new World
        {
            Gravity = _gravity,
            SubstepCount = _substepCount,
            BroadPhaseFilter = new TriggerFilter(),
        };
    }

    private void PlacePending()
    {
        _structureDirty = false;
        if (_replaceAll)
        {
            _replaceAll = false;
            foreach (Collider collider in _colliders)
            {
                MarkForPlacement(collider);
            }
        }

        for (int i = 0; i < _pending.Count; i++)
        {
            Collider collider = _pending[i];
            collider.Placement.Pending = false;
            Place(collider);
        }

        _pending.Clear();
        foreach (Rigidbody body in _bodies)
        {
            if (body.MassDirty)
            {
                body.RebuildMass();
            }
        }
    }

    /// <summary>Puts the collider's shape on the body it belongs to now, building a new shape when its geometry changed.</summary>
    private void Place(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        if (!placement.InWorld)
        {
            return;
        }

        Rigidbody? owner = Rigidbody.FindOwner(collider.Transform);
        Vector3 scale = Vector3.Abs(collider.Transform.LossyScale);
        if (placement.Shape is not null && placement.Owner == owner && scale == placement.Scale && !placement.NeedsRebuild)
        {
            return;
        }

        Detach(collider);
        placement.NeedsRebuild = false;
        placement.Scale = scale;
        placement.Shape = new ColliderShape(collider, collider.CreateShape(scale));
        placement.Owner = owner;
        if (owner is not null)
        {
            owner.AttachShape(collider);
            return;
        }

        JBody body = _world!.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Friction = StaticFriction;
        body.AddShape(placement.Shape, MassInertiaUpdateMode.Preserve);
        placement.StaticBody = body;
        MoveStaticBody(collider, force: true);
    }

    private void Detach(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        if (placement.Shape is null || _world is null)
        {
            placement.Shape = null;
            placement.Owner = null;
            placement.StaticBody = null;
            return;
        }

        if (placement.Owner is { Body: { } ownerBody } owner)
        {
            _contacts.Forget(ownerBody);
            owner.DetachShape(collider);
        }
        else if (placement.StaticBody is { } body)
        {
            _contacts.Forget(body);
            _world!.Remove(body);
        }

        placement.Shape = null;
        placement.Owner = null;
        placement.StaticBody = null;
    }

    /// <summary>Static colliders follow their transforms when a script moves, re-parents or rescales them.</summary>
    private void ReadStaticTransforms()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            ColliderPlacement placement = collider.Placement;
            if (placement.StaticBody is null || PoseStamp.Of(collider.Transform) == placement.Stamp)
            {
                continue;
            }

            if (Vector3.Abs(collider.Transform.LossyScale) != placement.Scale)
            {
                MarkForRebuild(collider);
            }
            else if (Rigidbody.FindOwner(collider.Transform) is not null)
            {
                MarkForPlacement(collider);
            }
            else
            {
                MoveStaticBody(collider, force: false);
            }
        }
    }

    private static void MoveStaticBody(Collider collider, bool force)
    {
        ColliderPlacement placement = collider.Placement;
        JBody body = placement.StaticBody!;
        (Vector3 position, Quaternion rotation) = collider.ShapePose();
        placement.Stamp = PoseStamp.Of(collider.Transform);
        if (force || position != placement.Position || rotation != placement.Rotation)
        {
            placement.Position = position;
            placement.Rotation = rotation;
            body.Position = position;
            body.Orientation = rotation;
        }
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_rayHitsTriggers || !shape.IsTrigger) && (_rayIgnore is null || shape.RigidBody != _rayIgnore);
}
