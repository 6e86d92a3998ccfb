using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Follows a vehicle from behind at <see cref="Distance"/> and <see cref="Height"/> (further and higher for a
/// vehicle longer than a car), turning after it smoothly and looking a little ahead of it; anything solid
/// between the vehicle and the camera (a wall, a tree, a pole, a building) pulls the chase views in front of it.
/// The camera button cycles the views chase, close, top-down and driver. Reversing for more than half a
/// second swings the chase views round to look back along the way the vehicle goes (unless
/// <see cref="ReverseView"/> is off); the top-down view keeps <see cref="FramePoint"/> in the picture.
/// </summary>
/// <remarks>
/// Built by <see cref="CarCameraRig.Create"/>: this script sits on the rig, which stands on the followed
/// vehicle turned to its heading; the rig's first child (the pivot) is the camera's place and aim, and
/// the pivot's first child carries the engine camera.
/// </remarks>
public class CarCamera : Script
{
    /// <summary>How far in front of a wall the camera stops, metres.</summary>
    public const float WallClearance = 0.3f;

    /// <summary>The camera never pulls in closer to the vehicle than this.</summary>
    public const float MinimumDistance = 0.8f;

    /// <summary>Half the side of the square of rays that keeps clear of scenery: the camera's near plane and a little more, metres.</summary>
    public const float ProbeHalfWidth = 0.25f;

    /// <summary>How long the vehicle must have been reversing before the chase views swing round, seconds.</summary>
    public const float ReverseDelay = 0.5f;

    /// <summary>How much higher the chase views stand while they look back over a reversing vehicle.</summary>
    public const float LookBackRise = 1.6f;

    /// <summary>Slower than this (metres per second) counts as neither reversing nor driving forward.</summary>
    public const float RollingSpeed = 0.3f;

    /// <summary>A vehicle this long (metres) is followed at the set distance and height; longer ones further and higher.</summary>
    public const float CarLength = 4.5f;

    /// <summary>How far the driver's view looks down from level, degrees: the bonnet shows at the bottom.</summary>
    public const float DriverViewPitch = 3f;

    /// <summary>The screen's width over its height, for framing the top-down view.</summary>
    public const float ScreenAspect = 16f / 9f;

    private float _yaw;
    private float _focusHeight;
    private Vector3 _offset;
    private Vector3 _look;
    private float _reach = float.PositiveInfinity;
    private bool _snap = true;
    private float _reversingFor;
    private bool _lookingBack;
    private float _scale = 1f;
    private Rigidbody? _targetBody;

    /// <summary>The vehicle followed; null to stay where it is.</summary>
    public Transform? Target { get; private set; }

    public float Distance { get; set; } = 8f;

    public float Height { get; set; } = 3.5f;

    public CarCameraMode Mode { get; private set; } = CarCameraMode.Chase;

    /// <summary>How quickly the camera swings round after the vehicle's heading, per second.</summary>
    public float TurnSharpness { get; set; } = 5f;

    /// <summary>How quickly distance, height and view changes take effect, per second.</summary>
    public float OffsetSharpness { get; set; } = 4f;

    /// <summary>How far ahead of the vehicle the camera looks, metres.</summary>
    public float LookAhead { get; set; } = 3f;

    /// <summary>Height above the vehicle's origin that the camera looks at and keeps clear of walls from.</summary>
    public float FocusHeight { get; set; } = 1.2f;

    /// <summary>Whether reversing swings the chase views round to look back along the way the vehicle goes.</summary>
    public bool ReverseView { get; set; } = true;

    /// <summary>True while the chase views look back because the vehicle is reversing.</summary>
    public bool LookingBack => _lookingBack;

    /// <summary>A place the top-down view frames together with the vehicle (the open bay), or null for the vehicle alone.</summary>
    public Vector3? FramePoint { get; set; }

    /// <summary>The pivot: where the camera is and where it looks.</summary>
    public Transform? Pivot => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>Follows <paramref name="vehicle"/> from now on, starting right behind it.</summary>
    public void SetTarget(GameObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        Target = vehicle.Transform;
        _targetBody = vehicle.GetComponent<Rigidbody>();
        _scale = SizeScale(vehicle);
        _snap = true;
        _reversingFor = 0f;
        _lookingBack = false;
    }

    /// <summary>Stops following; the camera stays where it is.</summary>
    public void ClearTarget()
    {
        Target = null;
        _targetBody = null;
    }

    /// <summary>Moves on to the next view of the cycle chase, close, top-down, driver.</summary>
    public void NextMode() => Mode = (CarCameraMode)(((int)Mode + 1) % 4);

    /// <summary>A rig switched back on starts right behind its vehicle rather than swooping in from where it was.</summary>
    protected internal override void OnEnable() => _snap = true;

    protected internal override void LateUpdate()
    {
        if (Target is { } target && target.GameObject.ActiveInHierarchy && Pivot is { } pivot)
        {
            Follow(target, pivot, Time.DeltaTime);
        }
    }

    private void Follow(Transform target, Transform pivot, float dt)
    {
        if (Mode == CarCameraMode.Driver)
        {
            SitInside(target, pivot);
            return;
        }

        Vector3 forward = target.Forward;
        float heading = MathF.Atan2(-forward.X, -forward.Z) + (WatchReversing(target, dt) ? MathF.PI : 0f);
        _yaw = _snap ? heading : _yaw + (CarCameraView.WrapAngle(heading - _yaw) * MathUtil.Damp(TurnSharpness * CarCameraView.TurnShare(Mode), dt));

        // The view is worked out in the frame the camera stands in now, which lags the vehicle's heading while it turns.
        (Vector3 offset, Vector3 look) = View(target, _yaw);
        if (_snap)
        {
            _focusHeight = target.Position.Y;
            _offset = offset;
            _look = look;
            _reach = float.PositiveInfinity;
            _snap = false;
        }
        else
        {
            _focusHeight += (target.Position.Y - _focusHeight) * MathUtil.Damp(2f * TurnSharpness, dt);
            _offset = Vector3.Lerp(_offset, offset, MathUtil.Damp(OffsetSharpness, dt));
            _look = Vector3.Lerp(_look, look, MathUtil.Damp(OffsetSharpness, dt));
        }

        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
        Vector3 focus = new(target.Position.X, _focusHeight, target.Position.Z);
        Transform.SetPositionAndRotation(focus, yaw);

        Vector3 eye = focus + (Vector3.UnitY * FocusHeight);
        Vector3 wanted = focus + Vector3.Transform(_offset, yaw);
        Vector3 place = Mode == CarCameraMode.TopDown ? LookDownOnScenery(wanted) : KeepClearOfScenery(eye, wanted, dt);
        Vector3 lookAt = focus + Vector3.Transform(_look, yaw);
        pivot.Position = place;
        Vector3 lookUp = Mode == CarCameraMode.TopDown ? Vector3.Transform(-Vector3.UnitZ, yaw) : Vector3.UnitY;
        if ((lookAt - place).LengthSquared() > 1e-6f)
        {
            pivot.Rotation = Transform.LookRotation(lookAt - place, lookUp);
        }
    }

    /// <summary>Where the camera wants to stand and what it looks at, in the frame of <paramref name="yaw"/> round the vehicle.</summary>
    private (Vector3 Offset, Vector3 Look) View(Transform target, float yaw)
    {
        Vector3 offset = CarCameraView.Offset(Mode, Distance * _scale, Height * _scale);
        Vector3 look = new(0f, FocusHeight, -LookAhead * CarCameraView.LookAheadShare(Mode));
        if (_lookingBack)
        {
            // Higher, and looking further along the way back: over the vehicle's roof at the place it backs into.
            offset.Y *= LookBackRise;
            look.Z *= 2f;
        }
        if (Mode == CarCameraMode.TopDown && FramePoint is { } framed)
        {
            Quaternion toFrame = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
            Vector3 local = Vector3.Transform(framed - target.Position, toFrame);
            if (CarCameraView.TopDownFraming(local, Distance * _scale, FieldOfView(), ScreenAspect) is { } frame)
            {
                return frame;
            }
        }

        return (offset, look);
    }

    /// <summary>
    /// True once the vehicle has been reversing for <see cref="ReverseDelay"/>, until it drives forward again;
    /// only the chase views turn round, and only with <see cref="ReverseView"/> on.
    /// </summary>
    private bool WatchReversing(Transform target, float dt)
    {
        float speed = _targetBody is { } body ? Vector3.Dot(body.Velocity, target.Forward) : 0f;
        if (speed < -RollingSpeed)
        {
            _reversingFor += dt;
        }
        else if (speed > RollingSpeed)
        {
            _reversingFor = 0f;
        }

        _lookingBack = ReverseView && Mode is CarCameraMode.Chase or CarCameraMode.Close
            && (_reversingFor > ReverseDelay || (_lookingBack && speed <= RollingSpeed));
        return _lookingBack;
    }

    private float FieldOfView() => Pivot is { ChildCount: > 0 } pivot && pivot.GetChild(0).GameObject.GetComponent<Camera>() is { } camera ? camera.FieldOfView : 60f;

    /// <summary>How much further and higher a vehicle is followed than a car, from the length of its solid body.</summary>
    private static float SizeScale(GameObject vehicle)
    {
        float length = 0f;
        var colliders = new List<BoxCollider>();
        vehicle.GetComponents(colliders);
        foreach (BoxCollider collider in colliders)
        {
            if (!collider.IsTrigger)
            {
                length = MathF.Max(length, collider.Size.Z);
            }
        }

        return Math.Clamp(length / CarLength, 1f, 1.6f);
    }

    /// <summary>
    /// Where the camera may stand on the line from the vehicle to where it wants to be: in front of the
    /// first solid thing on that line, seen by a small square of rays (the camera's near plane and a margin)
    /// so that a pole beside the line or a branch above it counts too. It pulls in at once and eases back out
    /// once the way is clear.
    /// </summary>
    private Vector3 KeepClearOfScenery(Vector3 eye, Vector3 wanted, float dt)
    {
        Vector3 line = wanted - eye;
        float length = line.Length();
        if (length < 1e-4f)
        {
            return wanted;
        }

        Vector3 direction = line / length;
        Vector3 side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        Vector3 up = Vector3.Cross(side, direction);
        float free = length;
        for (int ray = 0; ray < 5; ray++)
        {
            Vector3 shift = ray switch
            {
                1 => side + up,
                2 => side - up,
                3 => -side + up,
                4 => -side - up,
                _ => Vector3.Zero,
            };
            if (Physics.Raycast(eye + (shift * ProbeHalfWidth), direction, length + WallClearance, out RaycastHit hit, _targetBody))
            {
                free = MathF.Min(free, MathF.Max(MinimumDistance, hit.Distance - WallClearance));
            }
        }

        _reach = free < _reach ? free : _reach + ((free - _reach) * MathUtil.Damp(OffsetSharpness, dt));
        _reach = MathF.Min(_reach, length);
        return eye + (direction * _reach);
    }

    /// <summary>
    /// The top-down view looks down on scenery rather than ducking under it: pulled in below a tree's crown it
    /// would look along the ground at the place it frames, with the vehicle behind it.
    /// </summary>
    private Vector3 LookDownOnScenery(Vector3 wanted)
    {
        _reach = float.PositiveInfinity;
        return wanted;
    }

    private void SitInside(Transform target, Transform pivot)
    {
        Vector3 eye = target.GameObject.GetComponent<VehicleController>()?.Tuning.DriverEye ?? new Vector3(0f, 1.2f, 0f);
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        pivot.Position = target.TransformPoint(eye);
        pivot.Rotation = target.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -DriverViewPitch * MathUtil.Deg2Rad);
        _snap = true;
    }
}
