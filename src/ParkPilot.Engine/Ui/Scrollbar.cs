namespace ParkPilot.Engine.Ui;

/// <summary>A bar with a handle that can be dragged; <see cref="Value"/> runs from 0 to 1 (a throttle, a volume).</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    /// <summary>The handle's share of the bar's length.</summary>
    public float Size { get; set; } = 0.2f;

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
}
