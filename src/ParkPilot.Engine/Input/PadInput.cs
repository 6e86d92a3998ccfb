namespace ParkPilot.Engine.Input;

/// <summary>
/// A gamepad input an action can be bound to: a button (the first fourteen, in the order of
/// <see cref="GamepadButton"/>), a trigger, or one direction of a stick.
/// </summary>
public enum PadInput
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStickPress,
    RightStickPress,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
}
