/*
 * Carries one gamepad reading as a plain value: a feeder fills it and hands it to
 * InputState.SetGamepad, and BeginFrame later reads each input from the latched copy through the
 * dead zone. The default value means no pad and nothing pushed, which is what InputState.Gamepad
 * returns while input is suppressed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>
/// One reading of a gamepad as the device reports it, with no dead zone: sticks in [-1, 1] (up is +Y),
/// triggers in [0, 1] (0 at rest), buttons down.
/// </summary>
[SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A plain reading that the desktop fills field by field, as the device reports it.")]
public struct GamepadState : IEquatable<GamepadState>
{
    public bool Connected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    /// <summary>
    /// One bit per GamepadButton, placed by the enum's numeric value: Start is 7, so it sets 1
    /// &lt;&lt; 7 = 128. A uint has room for values 0 to 31; a higher shift count would wrap onto
    /// another button's bit.
    /// </summary>
    public uint Buttons;

    public readonly bool IsDown(GamepadButton button) => (Buttons & (1u << (int)button)) != 0;

    public void SetButton(GamepadButton button, bool down)
    {
        uint bit = 1u << (int)button;
        Buttons = down ? Buttons | bit : Buttons & ~bit;
    }

    /// <summary>
    /// Sticks and triggers compare exactly, with no tolerance, so the slightest drift makes two
    /// readings differ.
    /// </summary>
    public readonly bool Equals(GamepadState other) =>
        Connected == other.Connected && LeftStick == other.LeftStick && RightStick == other.RightStick
        && LeftTrigger == other.LeftTrigger && RightTrigger == other.RightTrigger && Buttons == other.Buttons;

    public override readonly bool Equals(object? obj) => obj is GamepadState other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Connected, LeftStick, RightStick, LeftTrigger, RightTrigger, Buttons);

    public static bool operator ==(GamepadState left, GamepadState right) => left.Equals(right);

    public static bool operator !=(GamepadState left, GamepadState right) => !left.Equals(right);
}
