using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>A bar with a handle that can be dragged; <see cref="Value"/> runs from 0 to 1 (a throttle, a volume).</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;
    private float _grabOffset;

    public Scrollbar()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    public UiEvent<float> OnValueChanged { get; }

    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    /// <summary>The handle's share of the bar's length.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>
    /// How far one press of left or right moves the bar while it has the keyboard focus. 0, the default, leaves
    /// the bar out of the focus order (a lever that keys of its own already move).
    /// </summary>
    public float KeyStep { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }

            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's rectangle on the canvas for the current value.</summary>
    public UiRect HandleRect
    {
        get
        {
            UiRect bar = CanvasRect;
            float size = Math.Clamp(Size, 0.05f, 1f);
            float at = PositionOfValue(_value) * (1f - size);
            return IsHorizontal
                ? new UiRect(bar.X + (at * bar.Width), bar.Y, size * bar.Width, bar.Height)
                : new UiRect(bar.X, bar.Y + (at * bar.Height), bar.Width, size * bar.Height);
        }
    }

    internal override bool TakesDrag => true;

    internal override bool CanSubmit => KeyStep > 0f;

    /// <summary>Moves the handle <paramref name="steps"/> key steps towards the bar's right (or bottom) end.</summary>
    internal void Nudge(int steps) => Value = PositionOfValue(PositionOfValue(_value) + (steps * KeyStep));

    private bool IsHorizontal => Direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;

    internal override void PointerDown(Vector2 position)
    {
        IsPressed = true;
        UiRect handle = HandleRect;
        // Grabbing the handle keeps it under the same point of the pointer; a press beside it jumps there.
        _grabOffset = handle.Contains(position) ? Along(position - handle.Center) : 0f;
        FollowPointer(position);
    }

    internal override void PointerDrag(Vector2 position, Vector2 delta) => FollowPointer(position);

    internal override void PointerUp(Vector2 position, bool over) => IsPressed = false;

    private void FollowPointer(Vector2 position)
    {
        UiRect bar = CanvasRect;
        float length = IsHorizontal ? bar.Width : bar.Height;
        float handle = Math.Clamp(Size, 0.05f, 1f) * length;
        float travel = length - handle;
        if (travel <= 0f)
        {
            return;
        }

        float start = IsHorizontal ? bar.X : bar.Y;
        float centre = (IsHorizontal ? position.X : position.Y) - _grabOffset;
        float fraction = Math.Clamp((centre - start - (handle / 2f)) / travel, 0f, 1f);
        Value = PositionOfValue(fraction);
    }

    private float Along(Vector2 v) => IsHorizontal ? v.X : v.Y;

    // Canvas y runs down, so a bottom-to-top bar has value 1 at the top.
    private float PositionOfValue(float value) =>
        Direction is ScrollDirection.RightToLeft or ScrollDirection.BottomToTop ? 1f - value : value;
}
