/*
 * Numbers the keys consecutively from None; KeySet uses the values as bit indexes and
 * RawInput.ReleaseAll loops up to Count.
 */
namespace ParkPilot.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    C,
    R,
    P,
    Q,
    E,
    F,
    M,
    LeftShift,
    RightShift,
    LeftControl,
    F11,
    Count,
}
