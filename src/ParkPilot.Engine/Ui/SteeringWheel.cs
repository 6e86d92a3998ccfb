using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// An on-screen steering wheel: the player turns it by dragging around its centre. <see cref="Output"/>
/// runs from -1 (full left) to 1 (full right); let go, it springs back to the middle.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    private const float DeadCentre = 8f;
    private float _lastPointerAngle;

    /// <summary>How far the wheel turns each way, in degrees.</summary>
    public float MaxAngle { get; set; } = 200f;

    /// <summary>Degrees per second the wheel returns to the middle when released.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>Current turn in degrees, clockwise positive.</summary>
    public float Angle { get; private set; }

    public float Output => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    internal override bool TakesDrag => true;

    internal override void PointerDown(Vector2 position)
    {
        IsPressed = true;
        _lastPointerAngle = AngleOf(position);
    }

    internal override void PointerDrag(Vector2 position, Vector2 delta)
    {
        if (Vector2.Distance(position, CanvasRect.Center) < DeadCentre)
        {
            return;
        }

        float angle = AngleOf(position);
        float turn = angle - _lastPointerAngle;
        // The pointer's angle wraps at ±180°; a step across it is the short way round.
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }

        _lastPointerAngle = angle;
        SetAngle(Angle + turn);
    }

    internal override void PointerUp(Vector2 position, bool over) => IsPressed = false;

    internal override void Tick(float unscaledDelta)
    {
        if (IsPressed || Angle == 0f)
        {
            return;
        }

        float step = ReturnSpeed * unscaledDelta;
        SetAngle(Math.Abs(Angle) <= step ? 0f : Angle - (MathF.Sign(Angle) * step));
    }

    private void SetAngle(float angle)
    {
        Angle = Math.Clamp(angle, -MaxAngle, MaxAngle);
        if (TargetGraphic is Image image)
        {
            image.Rotation = Angle;
        }
    }

    // Canvas y runs down, so the angle grows clockwise as the player sees it.
    private float AngleOf(Vector2 position)
    {
        Vector2 d = position - CanvasRect.Center;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
