using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>A widget the player can point at and press. A non-interactable widget ignores the pointer and looks dimmed.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the widget's state; usually the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.75f, 0.78f, 0.85f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the widget is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint for the current state.</summary>
    public Color StateColor =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
}
