namespace ParkPilot.Engine.Ui;

/// <summary>
/// A filled panel, optionally rounded or round, with a fill amount for gauges. An image with an
/// <see cref="Icon"/> draws only that icon, in its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>How much of the image shows for a gauge; always kept within 0 and 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public IconKind Icon { get; set; } = IconKind.None;

    /// <summary>Drawn as an outline of this thickness instead of a filled shape when above 0: a ring for circles and radial gauges, a frame for rectangles.</summary>
    public float OutlineThickness { get; set; }

    /// <summary>True to draw an ellipse instead of a rectangle.</summary>
    public bool Circle { get; set; }

    /// <summary>Turn of the icon in degrees, clockwise (a steering wheel).</summary>
    public float Rotation { get; set; }
}
