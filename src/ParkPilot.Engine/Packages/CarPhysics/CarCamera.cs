using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Follows a vehicle from behind at <see cref="Distance"/> and <see cref="Height"/>, turning after it
/// smoothly and looking a little ahead of it; a wall between the vehicle and the camera pulls the
/// camera in front of the wall. The camera button cycles the views chase, close, top-down and driver.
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

    private float _yaw;
    private float _focusHeight;
    private Vector3 _offset;
    private float _reach = float.PositiveInfinity;
    private bool _snap = true;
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

    /// <summary>The pivot: where the camera is and where it looks.</summary>
    public Transform? Pivot => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>Follows <paramref name="vehicle"/> from now on, starting right behind it.</summary>
    public void SetTarget(GameObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        Target = vehicle.Transform;
        _targetBody = vehicle.GetComponent<Rigidbody>();
        _snap = true;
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
        float heading = MathF.Atan2(-forward.X, -forward.Z);
        Vector3 offset = CarCameraView.Offset(Mode, Distance, Height);
        if (_snap)
        {
            _yaw = heading;
            _focusHeight = target.Position.Y;
            _offset = offset;
            _reach = float.PositiveInfinity;
            _snap = false;
        }
        else
        {
            _yaw += CarCameraView.WrapAngle(heading - _yaw) * MathUtil.Damp(TurnSharpness, dt);
            _focusHeight += (target.Position.Y - _focusHeight) * MathUtil.Damp(2f * TurnSharpness, dt);
            _offset = Vector3.Lerp(_offset, offset, MathUtil.Damp(OffsetSharpness, dt));
        }

        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
        Vector3 focus = new(target.Position.X, _focusHeight, target.Position.Z);
        Transform.SetPositionAndRotation(focus, yaw);

        Vector3 eye = focus + (Vector3.UnitY * FocusHeight);
        Vector3 wanted = focus + Vector3.Transform(_offset, yaw);
        Vector3 place = KeepClearOfWalls(eye, wanted, dt);
        Vector3 lookAt = eye + (Vector3.Transform(-Vector3.UnitZ, yaw) * LookAhead * CarCameraView.LookAheadShare(Mode));
        pivot.Position = place;
        Vector3 lookUp = Mode == CarCameraMode.TopDown ? Vector3.Transform(-Vector3.UnitZ, yaw) : Vector3.UnitY;
        if ((lookAt - place).LengthSquared() > 1e-6f)
        {
            pivot.Rotation = Transform.LookRotation(lookAt - place, lookUp);
        }
    }

    /// <summary>
    /// Where the camera may stand on the line from the vehicle to where it wants to be: in front of the
    /// first solid thing on that line. It pulls in at once and eases back out once the way is clear.
    /// </summary>
    private Vector3 KeepClearOfWalls(Vector3 eye, Vector3 wanted, float dt)
    {
        Vector3 line = wanted - eye;
        float length = line.Length();
        if (length < 1e-4f)
        {
            return wanted;
        }

        Vector3 direction = line / length;
        float free = Physics.Raycast(eye, direction, length + WallClearance, out RaycastHit hit, _targetBody)
            ? MathF.Max(MinimumDistance, hit.Distance - WallClearance)
            : length;
        free = MathF.Min(free, length);
        _reach = free < _reach ? free : _reach + ((free - _reach) * MathUtil.Damp(OffsetSharpness, dt));
        _reach = MathF.Min(_reach, length);
        return eye + (direction * _reach);
    }

    private void SitInside(Transform target, Transform pivot)
    {
        Vector3 eye = target.GameObject.GetComponent<VehicleController>()?.Tuning.DriverEye ?? new Vector3(0f, 1.2f, 0f);
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        pivot.Position = target.TransformPoint(eye);
        pivot.Rotation = target.Rotation;
        _snap = true;
    }
}
