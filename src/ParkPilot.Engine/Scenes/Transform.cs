/*
 * Stores only local values and computes world values on each read by walking up the Parent chain;
 * the world setters convert back through the parent into local values. SetParent keeps the parent
 * link, the child lists, the scene's roots and the object's scene in step. Moving a parent moves
 * its children in the world without changing their Version.
 */
using System.Numerics;

namespace ParkPilot.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent, and the
/// parent/child hierarchy. Children are addressed by index in the order they were attached.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>True when the local position places a layout rectangle (so moving it moves what is under the pointer).</summary>
    internal bool IsLayout { get; set; }

    /// <summary>Incremented whenever this transform's own local values change.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Version++;
            if (IsLayout)
            {
                GameObject.Host.Scenes.LayoutChanged();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps rounding errors from building up over repeated rotations; the value
        // must not be a zero quaternion, which has no unit form.
        set { _localRotation = Quaternion.Normalize(value); Version++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    /// <summary>
    /// Angles are derived from the quaternion, so they may read back in another form: setting (100,
    /// 0, 0) reads as about (80, 180, 180), the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // World rotation is parent * local, so the parent's inverse goes on the left to leave the
        // local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the scales from the root down to this transform (ignores skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Back => -Forward;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Numerics matrices act on row vectors, so the product reads left to right: scale, rotate,
    /// then translate.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>
    /// Keeps the skew that LossyScale drops, so it can disagree with TransformPoint when a rotated
    /// child sits under a non-uniformly scaled parent.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse parenting to itself.
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Undoes TransformPoint in reverse order: with position (10, 0, 0), scale 2 and no rotation,
    /// world (12, 0, 0) gives local (1, 0, 0). An axis scaled to zero gives 0 instead of dividing
    /// by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0f ? 0f : local.X / scale.X,
            scale.Y == 0f ? 0f : local.Y / scale.Y,
            scale.Z == 0f ? 0f : local.Z / scale.Z);
    }

    /// <summary>
    /// Applies rotation only, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The delta is in world units in both modes, since Self turns it to the transform's axes
    /// without scaling it.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees about the transform's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = MathUtil.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first: delta on the right turns about the
        // transform's own axes, on the left about the world's.
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns the transform so that its forward axis (-Z) points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - Position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(dir), worldUp);
    }

    /// <summary>A rotation whose forward axis (-Z) is <paramref name="forward"/> and whose up axis is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        // Right is up cross back: forward (0, 0, -1) and up (0, 1, 0) give (1, 0, 0).
        Vector3 r = Vector3.Cross(up, -f);
        // The cross product vanishes when up is parallel to forward, so world Z stands in as up;
        // if that is parallel too, X is perpendicular to forward and serves as right.
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(Vector3.UnitZ, -f);
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(-f, r);
        // The rows are where the X, Y and Z axes end up, with back in the third because forward is
        // -Z.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            -f.X, -f.Y, -f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Attaches this transform under <paramref name="parent"/> (or makes it a root when null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A cycle would make every walk up the Parent chain endless.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        }

        // World values and activity must be read before the parent changes, because the getters go
        // through Parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.Host.Scenes.LayoutChanged();

        Parent?._children.Remove(this);
        GameObject.DetachFromSceneRoots();
        Parent = parent;
        if (parent is null)
        {
            GameObject.AttachToSceneRoots();
        }
        else
        {
            parent._children.Add(this);
            GameObject.AdoptScene(parent.GameObject.Scene);
        }

        // Needs the new Parent in place, as the setters convert through it. Scale is not
        // compensated: local scale 1 moved under a parent of scale 2 becomes 2 in the world. When
        // false, the local values stay and the object shifts with its new parent.
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }

        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Changes only the list; the child's own Parent link stays set.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>
    /// Links both sides without SetParent's checks or scene updates, so the child must not already
    /// be in another child list. Its local values are now read relative to this transform.
    /// </summary>
    internal void AddChildInitial(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }
}
