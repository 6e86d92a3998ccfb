namespace ParkPilot.Game.Frontend.Options;

/// <summary>One line of the controls page: what it does, and the keys, mouse and gamepad inputs that do it.</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Gamepad)
{
    /// <summary>Every binding of the game, in the order the controls page lists them.</summary>
    public static IReadOnlyList<ControlBinding> All { get; } =
    [
        new("Accelerate / climb", "Up arrow or W", "", "Right trigger, or left stick up"),
        new("Reverse / dive", "Down arrow or S", "", "Left trigger, or left stick down"),
        new("Steer / roll", "Left and right arrows, or A and D", "Tilt scheme: pointer left and right", "Left stick"),
        new("Brake", "Space", "", "Left trigger"),
        new("Change camera", "C", "", ""),
        new("Reset vehicle", "R", "", ""),
        new("Pause", "P", "", "Start"),
        new("Back / pause", "Escape", "", "B"),
        new("Confirm", "Enter", "Click", "A"),
        new("Look around", "", "", "Right stick"),
        new("Scroll the level list", "", "Drag, or the wheel", ""),
        new("Fullscreen or windowed", "F11", "", ""),
    ];
}
