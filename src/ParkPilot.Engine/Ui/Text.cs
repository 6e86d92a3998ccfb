namespace ParkPilot.Engine.Ui;

/// <summary>A text label inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;
}
