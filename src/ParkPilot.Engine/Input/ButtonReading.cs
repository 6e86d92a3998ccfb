namespace ParkPilot.Engine.Input;

/// <summary>
/// One button between two frames: whether it is down now, and whether it went down or up at least once
/// since the last frame. A press and release that both fall between two frames leave it up, with both
/// edges set, so the frame still sees the click.
/// </summary>
public struct ButtonReading : IEquatable<ButtonReading>
{
    public bool Down { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    /// <summary>Down now, or pressed and let go again since the last frame.</summary>
    public readonly bool Active => Down || Pressed;

    /// <summary>Records the button's state as last seen; a change is an edge.</summary>
    public void Set(bool down)
    {
        if (down && !Down)
        {
            Pressed = true;
        }
        else if (!down && Down)
        {
            Released = true;
        }

        Down = down;
    }

    /// <summary>Records a press event; a press while already down means a release came in between.</summary>
    public void Press()
    {
        if (Down)
        {
            Released = true;
        }

        Pressed = true;
        Down = true;
    }

    /// <summary>Keeps the state, forgets the edges: what the next frame starts from.</summary>
    public void ClearEdges()
    {
        Pressed = false;
        Released = false;
    }

    public readonly bool Equals(ButtonReading other) => Down == other.Down && Pressed == other.Pressed && Released == other.Released;

    public override readonly bool Equals(object? obj) => obj is ButtonReading other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Down, Pressed, Released);

    public static bool operator ==(ButtonReading left, ButtonReading right) => left.Equals(right);

    public static bool operator !=(ButtonReading left, ButtonReading right) => !left.Equals(right);
}
