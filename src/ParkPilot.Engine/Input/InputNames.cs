/*
 * Turns keys, key chords and gamepad inputs into display text through one overload for each type.
 * Names that need spaces or different wording are spelled out, and the rest fall back to the enum
 * member's own name, so a newly added member still shows something. BindableInput.DisplayName
 * picks the key or the pad overload by its IsKey.
 */
namespace ParkPilot.Engine.Input;

/// <summary>The names the player sees for keys and gamepad inputs (the controls page, <c>--controls</c>, the README).</summary>
public static class InputNames
{
    /// <summary>
    /// Digits are worked out by their distance from the range's first member, so Digit0 to Digit9
    /// and Keypad0 to Keypad9 must each stay consecutive and ascending in Key: Digit7 lies 7 past
    /// Digit0 and gives "7", and Keypad7 gives "Keypad 7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftBracket => "Left Bracket",
        Key.RightBracket => "Right Bracket",
        Key.Equal => "Equals",
        Key.KeypadAdd => "Keypad Plus",
        Key.KeypadSubtract => "Keypad Minus",
        Key.KeypadMultiply => "Keypad Multiply",
        Key.KeypadDivide => "Keypad Divide",
        Key.KeypadDecimal => "Keypad Decimal",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        _ => key.ToString(),
    };

    /// <summary>
    /// The prefix names no side, as InputState accepts either Shift key for a chord: Tab with Shift
    /// reads "Shift+Tab".
    /// </summary>
    public static string Of(KeyChord chord) => chord.Shift ? "Shift+" + Of(chord.Key) : Of(chord.Key);

    /// <summary>
    /// Inputs such as A, X and Start reach the last arm and show their member name, so renaming one
    /// in PadInput changes what the player reads.
    /// </summary>
    public static string Of(PadInput input) => input switch
    {
        PadInput.LeftBumper => "Left bumper",
        PadInput.RightBumper => "Right bumper",
        PadInput.DPadUp => "D-pad up",
        PadInput.DPadDown => "D-pad down",
        PadInput.DPadLeft => "D-pad left",
        PadInput.DPadRight => "D-pad right",
        PadInput.LeftStickPress => "Left stick press",
        PadInput.RightStickPress => "Right stick press",
        PadInput.LeftTrigger => "Left trigger",
        PadInput.RightTrigger => "Right trigger",
        PadInput.LeftStickLeft => "Left stick left",
        PadInput.LeftStickRight => "Left stick right",
        PadInput.LeftStickUp => "Left stick up",
        PadInput.LeftStickDown => "Left stick down",
        PadInput.RightStickLeft => "Right stick left",
        PadInput.RightStickRight => "Right stick right",
        PadInput.RightStickUp => "Right stick up",
        PadInput.RightStickDown => "Right stick down",
        _ => input.ToString(),
    };
}
