using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. The colliders on the object and on its children (down to the
/// next rigid body) are its shapes. The body exists while the object is active in the hierarchy; a
/// dynamic body writes its pose to the transform after every physics step, a kinematic body follows
/// its transform, and a script that moves the transform of a dynamic body teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>A kinematic body further than this from its transform in one step jumps there instead of sweeping.</summary>
    private const float KinematicJumpDistance = 2f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Action<Arbiter>? _onBeginCollide;
    private Action<Arbiter>? _onEndCollide;
    private bool _massDirty;

    /// <summary>Mass in kilograms; the colliders share it by volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be a positive number.");
            }

            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>A kinematic body is moved by its transform only; it pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                Body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>How quickly linear velocity dies away, per second (0 = never).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = CheckDamping(value);
            ApplyDamping();
        }
    }

    /// <summary>How quickly angular velocity dies away, per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = CheckDamping(value);
            ApplyDamping();
        }
    }

    /// <summary>Sliding friction of the body's surfaces (0 = ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.Friction = _friction;
            }
        }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = MathUtil.Clamp01(value);
            if (Body is not null)
            {
                Body.Restitution = _restitution;
            }
        }
    }

    /// <summary>Linear velocity in world space, units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.AngularVelocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// The centre of mass along the object's axes, in world units from its origin. Unless set, it is
    /// the centre of the solid colliders' volume.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_centerOfMass is { } chosen)
            {
                return chosen;
            }

            if (Body is not null)
            {
                Host.Physics.Refresh();
            }

            return LocalCenterOfMass;
        }

        set
        {
            _centerOfMass = value;
            MassDirty = true;
        }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body is null)
            {
                return Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);
            }

            Host.Physics.Refresh();
            return Body.Position;
        }
    }

    /// <summary>True while the body rests and the simulation skips it; a push, a move or a force wakes it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>True while the body is part of the simulation (its object is active).</summary>
    public bool IsSimulated => Body is not null;

    internal JBody? Body { get; private set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>The centre of mass in the body's frame (the transform's position and rotation).</summary>
    internal Vector3 LocalCenterOfMass { get; private set; }

    internal bool MassDirty
    {
        get => _massDirty;
        set
        {
            _massDirty = value;
            if (value && Body is not null)
            {
                Host.Physics.MarkMassDirty();
            }
        }
    }

    /// <summary>The transform pose the body was last synchronised with, and the stamp of its chain then.</summary>
    internal Vector3 SyncedPosition { get; private set; }

    internal Quaternion SyncedRotation { get; private set; } = Quaternion.Identity;

    internal Vector3 SyncedScale { get; private set; }

    internal long Stamp { get; private set; }

    /// <summary>Pushes the body through its centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }

        Body.Velocity += mode switch
        {
            ForceMode.Force => force * (GameTime.FixedDeltaTime / _mass),
            ForceMode.Acceleration => force * GameTime.FixedDeltaTime,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        Body.SetActivationState(true);
    }

    /// <summary>Like <see cref="AddForce"/>, with the force given along the object's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Pushes the body at a world point: it speeds up and starts to turn.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }

        Host.Physics.Refresh();
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * GameTime.FixedDeltaTime,
            ForceMode.Acceleration => force * (GameTime.FixedDeltaTime * _mass),
            ForceMode.Impulse => force,
            _ => force * _mass,
        };
        Body.Velocity += impulse / _mass;
        Body.AngularVelocity += ApplyInverseInertia(Vector3.Cross(worldPoint - (Vector3)Body.Position, impulse));
        Body.SetActivationState(true);
    }

    /// <summary>Turns the body about a world axis; the vector's length is the strength.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }

        Host.Physics.Refresh();
        Body.AngularVelocity += mode switch
        {
            ForceMode.Force => ApplyInverseInertia(torque * GameTime.FixedDeltaTime),
            ForceMode.Acceleration => torque * GameTime.FixedDeltaTime,
            ForceMode.Impulse => ApplyInverseInertia(torque),
            _ => torque,
        };
        Body.SetActivationState(true);
    }

    /// <summary>Like <see cref="AddTorque"/>, about an axis given in the object's own frame.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>The velocity of the body's material at a world point (turning included).</summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        if (Body is null)
        {
            return _velocity;
        }

        Host.Physics.Refresh();
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    /// <summary>Moves the body to a world position: a kinematic body travels there during the next step, a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>The nearest simulated rigid body on <paramref name="transform"/>'s object or above it.</summary>
    internal static Rigidbody? FindOwner(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            foreach (Component component in t.GameObject.Components)
            {
                if (component is Rigidbody { Body: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    internal void CreateBody(World world, ContactTracker contacts)
    {
        JBody body = world.CreateRigidBody();
        body.Tag = this;
        Body = body;
        LocalCenterOfMass = _centerOfMass ?? Vector3.Zero;
        MarkSynced();
        body.Position = SyncedPosition + Vector3.Transform(LocalCenterOfMass, SyncedRotation);
        body.Orientation = SyncedRotation;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        ApplyDamping();
        body.SetMassInertia(_mass);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }

        _onBeginCollide ??= arbiter => contacts.Begin(Body!, arbiter);
        _onEndCollide ??= arbiter => contacts.End(Body!, arbiter);
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        MassDirty = true;
    }

    /// <summary>Takes the body out of the world; its velocity starts from rest when it comes back.</summary>
    internal void DestroyBody(World world)
    {
        if (Body is null)
        {
            return;
        }

        world.Remove(Body);
        Body = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Reads the transform before a step. A moved transform teleports a dynamic body (its velocity
    /// stays); a kinematic body picks up its new target. A new scale asks for new shapes.
    /// </summary>
    internal void ReadTransform(PhysicsWorld world)
    {
        long stamp = PoseStamp.Of(Transform);
        if (stamp != Stamp)
        {
            Stamp = stamp;
            Vector3 position = Transform.Position;
            Quaternion rotation = Transform.Rotation;
            if (position != SyncedPosition || rotation != SyncedRotation)
            {
                SyncedPosition = position;
                SyncedRotation = rotation;
                if (!_isKinematic)
                {
                    PlaceBodyAtTransform();
                }
            }

            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            if (scale != SyncedScale)
            {
                SyncedScale = scale;
                foreach (Collider collider in Colliders)
                {
                    world.MarkForRebuild(collider);
                }
            }
        }

        foreach (Collider collider in Colliders)
        {
            if (collider.Transform != Transform)
            {
                ReadChildCollider(world, collider);
            }
        }
    }

    /// <summary>Gives a kinematic body the velocity that brings it to its transform by the end of the step.</summary>
    internal void DriveKinematic(float dt)
    {
        if (Body is null || !_isKinematic)
        {
            return;
        }

        Vector3 target = SyncedPosition + Vector3.Transform(LocalCenterOfMass, SyncedRotation);
        Vector3 offset = target - (Vector3)Body.Position;
        Quaternion turn = SyncedRotation * Quaternion.Conjugate(Body.Orientation);
        if (turn.W < 0f)
        {
            turn = Quaternion.Negate(turn);
        }

        float angle = 2f * MathF.Acos(MathF.Min(turn.W, 1f));
        if (offset.Length() > KinematicJumpDistance)
        {
            PlaceBodyAtTransform();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }

        const float settled = 1e-6f;
        Vector3 velocity = offset.LengthSquared() > settled * settled ? offset / dt : Vector3.Zero;
        Vector3 angular = Vector3.Zero;
        if (angle > settled)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            angular = Vector3.Normalize(axis) * (angle / dt);
        }

        if (velocity != (Vector3)Body.Velocity || angular != (Vector3)Body.AngularVelocity)
        {
            Body.Velocity = velocity;
            Body.AngularVelocity = angular;
        }
    }

    /// <summary>After a step: a dynamic body that moved writes its pose to the transform.</summary>
    internal void WriteTransform()
    {
        if (Body is null || _isKinematic || !Body.IsActive)
        {
            return;
        }

        Quaternion rotation = Body.Orientation;
        Vector3 position = (Vector3)Body.Position - Vector3.Transform(LocalCenterOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        MarkSynced();
    }

    /// <summary>Recomputes the centre of mass and the inertia from the solid colliders and re-centres the shapes on it.</summary>
    internal void RebuildMass()
    {
        MassDirty = false;
        if (Body is null)
        {
            return;
        }

        (float volume, Vector3 centroid) = CompoundMass.Centroid(Colliders);
        Vector3 center = _centerOfMass ?? centroid;
        JSymmetricMatrix inertia = CompoundMass.Inertia(Colliders, center, _mass, volume);
        bool moved = center != LocalCenterOfMass;
        LocalCenterOfMass = center;
        foreach (Collider collider in Colliders)
        {
            PoseShape(collider);
        }

        Body.SetMassInertia(inertia, _mass, false);
        if (moved)
        {
            Body.Position = SyncedPosition + Vector3.Transform(center, SyncedRotation);
        }

        Body.SetActivationState(true);
    }

    internal void AttachShape(Collider collider)
    {
        ComputeRelativePose(collider);
        PoseShape(collider);
        Body!.AddShape(collider.Placement.Shape!, MassInertiaUpdateMode.Preserve);
        Colliders.Add(collider);
        MassDirty = true;
    }

    internal void DetachShape(Collider collider)
    {
        Body!.RemoveShape(collider.Placement.Shape!, MassInertiaUpdateMode.Preserve);
        Colliders.Remove(collider);
        MassDirty = true;
    }

    private static float CheckDamping(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be a finite number of at least 0.");

    /// <summary>Damping per second becomes the fraction Jitter takes off per step.</summary>
    private static float StepFraction(float perSecond) => 1f - MathF.Exp(-perSecond * GameTime.FixedDeltaTime);

    private void ApplyDamping()
    {
        if (Body is not null)
        {
            Body.Damping = (StepFraction(_linearDamping), StepFraction(_angularDamping));
        }
    }

    private void MarkSynced()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedScale = Vector3.Abs(Transform.LossyScale);
        Stamp = PoseStamp.Of(Transform);
    }

    private void PlaceBodyAtTransform()
    {
        Body!.Position = SyncedPosition + Vector3.Transform(LocalCenterOfMass, SyncedRotation);
        Body.Orientation = SyncedRotation;
    }

    private void ReadChildCollider(PhysicsWorld world, Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        long stamp = PoseStamp.Of(collider.Transform, Transform, out bool below);
        if (!below)
        {
            world.MarkForPlacement(collider);
            return;
        }

        if (stamp == placement.Stamp)
        {
            return;
        }

        if (Vector3.Abs(collider.Transform.LossyScale) != placement.Scale)
        {
            world.MarkForRebuild(collider);
            return;
        }

        Vector3 position = placement.Position;
        Quaternion rotation = placement.Rotation;
        ComputeRelativePose(collider);
        if (position != placement.Position || rotation != placement.Rotation)
        {
            PoseShape(collider);
            Body!.SetActivationState(true);
        }
    }

    /// <summary>Where the collider's shape frame sits in this body's frame (transform position and rotation).</summary>
    private void ComputeRelativePose(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        (Vector3 position, Quaternion rotation) = collider.ShapePose();
        Quaternion inverse = Quaternion.Conjugate(Transform.Rotation);
        placement.Position = Vector3.Transform(position - Transform.Position, inverse);
        placement.Rotation = Quaternion.Normalize(inverse * rotation);
        placement.Stamp = PoseStamp.Of(collider.Transform, Transform, out _);
    }

    private void PoseShape(Collider collider)
    {
        ColliderPlacement placement = collider.Placement;
        ColliderShape shape = placement.Shape!;
        shape.Translation = placement.Position - LocalCenterOfMass;
        shape.Transformation = JMatrix.CreateFromQuaternion(placement.Rotation);
    }

    private Vector3 ApplyInverseInertia(Vector3 worldAngularImpulse)
    {
        JQuaternion orientation = Body!.Orientation;
        JVector local = JVector.ConjugatedTransform(worldAngularImpulse, orientation);
        JVector scaled = JVector.Transform(local, Body.InverseInertia);
        return JVector.Transform(scaled, orientation);
    }

    private protected override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            Host.Physics.AddBody(this);
        }
        else
        {
            Host.Physics.RemoveBody(this);
        }
    }
}
