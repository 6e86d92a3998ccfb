using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The aeroplane's camera rig (put it on the object that carries the camera). It chases
/// <see cref="Target"/> from behind and above, easing towards its place and its view at rates that do
/// not depend on the frame rate; when the target is <see cref="SecondTarget"/> (the cockpit anchor) it
/// sits exactly on it instead. With no target it stays where it is.
/// <see cref="CockpitView"/> is the object shown in the cockpit view; the game switches it, the camera
/// only carries the reference.
/// </summary>
public class FollowCamera : Script
{
    private bool _placed;

    /// <summary>The aeroplane.</summary>
    public Transform? PrimaryTarget { get; set; }

    /// <summary>The cockpit-view anchor, followed rigidly.</summary>
    public Transform? SecondTarget { get; set; }

    public GameObject? CockpitView { get; set; }

    /// <summary>What the camera follows now; null to let it stay where it is.</summary>
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 14f;

    public float Height { get; set; } = 4f;

    /// <summary>How far ahead of the target the camera looks.</summary>
    public float LookAhead { get; set; } = 8f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float PositionSharpness { get; set; } = 5f;

    /// <summary>How quickly the camera turns to its view, per second.</summary>
    public float RotationSharpness { get; set; } = 8f;

    /// <summary>How much of the target's climb or dive the chase follows (0: stays level behind it, 1: straight behind).</summary>
    public float PitchFollow { get; set; } = 0.35f;

    public bool IsOnSecondTarget => Target is not null && Target == SecondTarget;

    public void SwitchToSecondTarget() => Target = SecondTarget;

    public void SwitchToPrimaryTarget() => Target = PrimaryTarget;

    /// <summary>Lets go: the camera stays exactly where it is.</summary>
    public void ClearTarget() => Target = null;

    /// <summary>Jumps to the chase place and view at once (for a cut, or the first frame).</summary>
    public void SnapToTarget()
    {
        if (Target is not null)
        {
            Follow(Target, 1f, 1f);
        }
    }

    protected internal override void Start()
    {
        Target ??= PrimaryTarget;
    }

    protected internal override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        if (!_placed)
        {
            _placed = true;
            SnapToTarget();
            return;
        }

        float dt = Time.DeltaTime;
        Follow(Target, MathUtil.Damp(PositionSharpness, dt), MathUtil.Damp(RotationSharpness, dt));
    }

    private void Follow(Transform target, float positionBlend, float rotationBlend)
    {
        if (target == SecondTarget)
        {
            Transform.SetPositionAndRotation(target.Position, target.Rotation);
            return;
        }

        (Vector3 place, Quaternion view) = ChaseView(target.Position, target.Forward, Distance, Height, LookAhead, PitchFollow);
        Vector3 position = Vector3.Lerp(Transform.Position, place, positionBlend);
        Quaternion rotation = Quaternion.Slerp(Transform.Rotation, view, rotationBlend);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where a chase camera belongs behind a target at <paramref name="position"/> heading along <paramref name="forward"/>, and the view it takes.</summary>
    public static (Vector3 Place, Quaternion View) ChaseView(Vector3 position, Vector3 forward, float distance, float height, float lookAhead, float pitchFollow)
    {
        Vector3 heading = new(forward.X, forward.Y * pitchFollow, forward.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : -Vector3.UnitZ;
        Vector3 place = position - (heading * distance) + (Vector3.UnitY * height);
        Vector3 look = position + (forward * lookAhead) - place;
        Quaternion view = look.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : Quaternion.Identity;
        return (place, view);
    }
}
