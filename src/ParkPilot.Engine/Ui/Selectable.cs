using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// A widget the player can point at and press. A non-interactable widget ignores the pointer and looks
/// dimmed. The <see cref="UiSystem"/> calls the pointer hooks; widgets override the ones they need.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool _interactable = true;

    protected Selectable()
    {
        OnPointerEnter = new UiEvent(this, nameof(OnPointerEnter));
        OnPointerExit = new UiEvent(this, nameof(OnPointerExit));
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            LayoutChanged();
            if (!value && (IsPressed || IsHovered || IsFocused))
            {
                Host.Ui.Forget(this);
            }
        }
    }

    /// <summary>The graphic tinted by the widget's state; usually the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.75f, 0.78f, 0.85f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Colours the widget <paramref name="color"/>: a little lighter under the pointer, darker while held.</summary>
    public void Tint(Color color)
    {
        NormalColor = color;
        HighlightedColor = Color.Lerp(color, Color.White, 0.15f) with { A = color.A };
        PressedColor = color.Scaled(0.75f);
    }

    /// <summary>Raised when the pointer comes over the widget.</summary>
    public UiEvent OnPointerEnter { get; }

    /// <summary>Raised when the pointer leaves the widget (or the widget is hidden under it).</summary>
    public UiEvent OnPointerExit { get; }

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the widget is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the widget has the keyboard focus.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The tint for the current state.</summary>
    public Color StateColor =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>The widget's rectangle on the canvas (its layout rectangle, or the full canvas without one).</summary>
    public UiRect CanvasRect =>
        GameObject.GetComponent<RectTransform>()?.GetCanvasRect() ?? new UiRect(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y);

    /// <summary>True for widgets that follow the pointer while held (a scrollbar, a wheel) rather than hand a drag to an enclosing list.</summary>
    internal virtual bool TakesDrag => false;

    /// <summary>True for widgets the keyboard can work (buttons and toggles that Enter presses, sliders that left and right move); only those take the focus.</summary>
    internal virtual bool CanSubmit => false;

    internal virtual void PointerDown(Vector2 position)
    {
    }

    internal virtual void PointerDrag(Vector2 position, Vector2 delta)
    {
    }

    /// <summary>The press ends: released over the widget (<paramref name="over"/>), elsewhere, or cancelled.</summary>
    internal virtual void PointerUp(Vector2 position, bool over)
    {
    }

    /// <summary>Runs once a frame while active (springs, inertia), in real seconds.</summary>
    internal virtual void Tick(float unscaledDelta)
    {
    }

    /// <summary>Keyboard confirm while focused.</summary>
    internal virtual void Submit()
    {
    }

    private protected override void OnEffectiveChanged(bool effective)
    {
        if (effective)
        {
            Host.Ui.Track(this, true);
        }
        else
        {
            Host.Ui.Forget(this);
            Host.Ui.Track(this, false);
        }
    }
}
