namespace ParkPilot.Engine.Ui;

public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>Filled from the left edge rightwards.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge upwards.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top, like a clock hand.</summary>
    Radial360,
}
