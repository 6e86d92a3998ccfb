using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// A list the player drags sideways (or up and down): dragging moves <see cref="Content"/> inside this
/// object's rectangle, never past its ends, and a flick carries on and slows down. Buttons inside the
/// list still click; a press that moves further than the drag threshold becomes a drag of the list.
/// Pair it with a <see cref="RectMask"/> so items outside the view are hidden. Placing the content from
/// outside (setting its position, or <see cref="HorizontalNormalizedPosition"/>) stops any flick, also
/// one the list kept while it was hidden.
/// </summary>
public sealed class ScrollRect : Selectable
{
    private Vector2 _dragSinceTick;
    private bool _movedSinceTick;
    private Vector2 _contentLeftAt;

    public ScrollRect()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Whether the list keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a flick keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Raised with the horizontal position (0 at the start, 1 at the end) whenever the content moves.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>0 with the first item at the view's left edge, 1 with the last at its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRange(out UiRect view, out UiRect content, out float travel) || travel <= 0f)
            {
                return 0f;
            }

            return Math.Clamp((view.X - content.X) / travel, 0f, 1f);
        }

        set
        {
            if (!TryGetRange(out UiRect view, out UiRect content, out float travel))
            {
                return;
            }

            float target = view.X - (Math.Clamp(value, 0f, 1f) * Math.Max(0f, travel));
            Velocity = Vector2.Zero;
            Move(new Vector2(target - content.X, 0f));
        }
    }

    internal override bool TakesDrag => true;

    internal override void PointerDown(Vector2 position)
    {
        IsPressed = true;
        Velocity = Vector2.Zero;
        _dragSinceTick = Vector2.Zero;
        _contentLeftAt = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    internal override void PointerDrag(Vector2 position, Vector2 delta)
    {
        Vector2 moved = Move(delta);
        _dragSinceTick += moved;
        _movedSinceTick = true;
    }

    internal override void PointerUp(Vector2 position, bool over) => IsPressed = false;

    internal override void Tick(float unscaledDelta)
    {
        if (unscaledDelta <= 0f)
        {
            return;
        }

        if (IsPressed)
        {
            // The speed of the last frame's drag becomes the flick speed on release.
            Velocity = _movedSinceTick ? _dragSinceTick / unscaledDelta : Vector2.Zero;
            _dragSinceTick = Vector2.Zero;
            _movedSinceTick = false;
            return;
        }

        bool placedFromOutside = Content is not null && Content.AnchoredPosition != _contentLeftAt;
        if (!Inertia || placedFromOutside || Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
            return;
        }

        Vector2 moved = Move(Velocity * unscaledDelta);
        Velocity *= MathF.Pow(DecelerationRate, unscaledDelta);
        if (moved.LengthSquared() < 1e-6f)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Scrolls the least distance that shows all of <paramref name="item"/> (its start, where it is longer than the view), within the ends.</summary>
    internal void BringIntoView(Selectable item)
    {
        UiRect view = CanvasRect;
        UiRect rect = item.CanvasRect;
        Velocity = Vector2.Zero;
        Move(new Vector2(IntoView(rect.X, rect.Width, view.X, view.Width), IntoView(rect.Y, rect.Height, view.Y, view.Height)));
    }

    private static float IntoView(float start, float length, float viewStart, float viewLength) =>
        start < viewStart || length > viewLength ? viewStart - start
        : start + length > viewStart + viewLength ? (viewStart + viewLength) - (start + length)
        : 0f;

    /// <summary>Moves the content by up to <paramref name="delta"/>, kept within the ends; returns how far it moved.</summary>
    private Vector2 Move(Vector2 delta)
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }

        UiRect view = CanvasRect;
        UiRect content = Content.GetCanvasRect();
        Vector2 moved = new(
            Horizontal ? Clamped(delta.X, content.X, content.Width, view.X, view.Width) : 0f,
            Vertical ? Clamped(delta.Y, content.Y, content.Height, view.Y, view.Height) : 0f);
        if (moved != Vector2.Zero)
        {
            Content.AnchoredPosition += moved;
            _contentLeftAt = Content.AnchoredPosition;
            OnValueChanged.Invoke(HorizontalNormalizedPosition);
        }

        return moved;
    }

    private static float Clamped(float delta, float contentStart, float contentLength, float viewStart, float viewLength)
    {
        // The content's start may go from the view's start back to where its end meets the view's end.
        float highest = viewStart;
        float lowest = Math.Min(viewStart, viewStart + viewLength - contentLength);
        float target = Math.Clamp(contentStart + delta, lowest, highest);
        return target - contentStart;
    }

    private bool TryGetRange(out UiRect view, out UiRect content, out float travel)
    {
        view = CanvasRect;
        content = Content?.GetCanvasRect() ?? default;
        travel = content.Width - view.Width;
        return Content is not null;
    }
}
