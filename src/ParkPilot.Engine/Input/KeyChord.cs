namespace ParkPilot.Engine.Input;

/// <summary>A key, optionally with Shift held (Shift+Tab). A chord without Shift does not care whether Shift is held.</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false)
{
    public static implicit operator KeyChord(Key key) => new(key);

    public override string ToString() => Shift ? "Shift+" + Key : Key.ToString();
}
