namespace ParkPilot.Engine.Input;

/// <summary>Which way of moving the pointer over the world feeds a virtual axis.</summary>
public enum MouseMotion
{
    None,

    /// <summary>Right is positive.</summary>
    Horizontal,

    /// <summary>Up is positive.</summary>
    Vertical,
}
