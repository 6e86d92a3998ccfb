using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>Shows a short label beside a widget while the pointer is over it or it has the keyboard focus (icon-only buttons say what they do).</summary>
public sealed class Tooltip : Script
{
    /// <summary>The widget the label explains.</summary>
    public Selectable? Target { get; set; }

    /// <summary>The label, shown and hidden by this script.</summary>
    public GameObject? Label { get; set; }

    protected internal override void LateUpdate()
    {
        bool show = Target is { IsHovered: true } or { IsFocused: true };
        if (Label is not null && Label.ActiveSelf != show)
        {
            Label.SetActive(show);
        }
    }

    protected internal override void OnDisable() => Label?.SetActive(false);
}
