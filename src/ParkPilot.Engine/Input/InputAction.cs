namespace ParkPilot.Engine.Input;

/// <summary>What the player can do, each bound to keys and gamepad inputs by <see cref="ActionMap"/> (in the order the controls page lists them).</summary>
public enum InputAction
{
    Accelerate,
    Reverse,
    SteerLeft,
    SteerRight,
    Brake,
    Handbrake,
    LiftUp,
    LiftDown,
    Camera,
    Reset,
    PitchDown,
    PitchUp,
    RollLeft,
    RollRight,
    YawLeft,
    YawRight,
    ThrottleUp,
    ThrottleDown,
    Boost,
    Pause,
    Confirm,
    NextFocus,
    PreviousFocus,
    Fullscreen,
}
