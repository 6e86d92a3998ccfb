namespace ParkPilot.Engine.Input;

/// <summary>
/// The one table of actions: each action's name, when it is in use, its default keys and gamepad inputs
/// and the mouse's part in it; and the virtual axes built from them. Everything that reads the player's
/// controls reads these actions, and the controls page, <c>--controls</c> and the README show this table.
/// </summary>
public static class ActionMap
{
    private static readonly ActionInfo[] Table =
    [
        Row(InputAction.Accelerate, "Accelerate", InputContext.Driving, [Key.Up, Key.W], [PadInput.RightTrigger], "hold the on-screen pedal"),
        Row(InputAction.Reverse, "Reverse / brake", InputContext.Driving, [Key.Down, Key.S], [PadInput.LeftTrigger], "hold the on-screen pedal"),
        Row(InputAction.SteerLeft, "Steer left", InputContext.Driving, [Key.Left, Key.A], [PadInput.LeftStickLeft], "arrows or wheel on screen; tilt: pointer left"),
        Row(InputAction.SteerRight, "Steer right", InputContext.Driving, [Key.Right, Key.D], [PadInput.LeftStickRight], "arrows or wheel on screen; tilt: pointer right"),
        Row(InputAction.Brake, "Brake", InputContext.Driving, [Key.Space], [PadInput.X]),
        Row(InputAction.Handbrake, "Handbrake", InputContext.Driving, [Key.LeftShift], [PadInput.A]),
        Row(InputAction.LiftUp, "Lift the forks", InputContext.Driving, [Key.E], [PadInput.RightStickUp], "hold the lift's up button"),
        Row(InputAction.LiftDown, "Lower the forks", InputContext.Driving, [Key.Q], [PadInput.RightStickDown], "hold the lift's down button"),
        Row(InputAction.Camera, "Change camera", InputContext.Driving | InputContext.Flying, [Key.C], [PadInput.Y], "the camera button"),
        Row(InputAction.Reset, "Reset vehicle", InputContext.Driving, [Key.R], [PadInput.LeftBumper], "the reset button"),
        Row(InputAction.PitchDown, "Nose down", InputContext.Flying, [Key.Up, Key.W], [PadInput.LeftStickUp], "move up over the view"),
        Row(InputAction.PitchUp, "Nose up", InputContext.Flying, [Key.Down, Key.S], [PadInput.LeftStickDown], "move down over the view"),
        Row(InputAction.RollLeft, "Roll left", InputContext.Flying, [Key.Left, Key.A], [PadInput.LeftStickLeft]),
        Row(InputAction.RollRight, "Roll right", InputContext.Flying, [Key.Right, Key.D], [PadInput.LeftStickRight]),
        Row(InputAction.YawLeft, "Yaw left", InputContext.Flying, [Key.Q], [PadInput.RightStickLeft], "move left over the view"),
        Row(InputAction.YawRight, "Yaw right", InputContext.Flying, [Key.E], [PadInput.RightStickRight], "move right over the view"),
        Row(InputAction.ThrottleUp, "More power", InputContext.Flying, [Key.LeftShift], [PadInput.RightTrigger], "wheel up, or drag the lever"),
        Row(InputAction.ThrottleDown, "Less power", InputContext.Flying, [Key.LeftControl], [PadInput.LeftTrigger], "wheel down, or drag the lever"),
        Row(InputAction.Boost, "Take off / boost", InputContext.Flying, [Key.Space], [PadInput.X], "the take-off or boost button"),
        Row(InputAction.Pause, "Pause / back", InputContext.Everywhere, [Key.Escape, Key.P], [PadInput.Start, PadInput.B], "the pause button"),
        Row(InputAction.Confirm, "Confirm", InputContext.Dialogs, [Key.Enter], [PadInput.A], "click"),
        Row(InputAction.NextFocus, "Next button", InputContext.Dialogs, [Key.Tab], [PadInput.DPadDown, PadInput.DPadRight]),
        Row(InputAction.PreviousFocus, "Previous button", InputContext.Dialogs, [new KeyChord(Key.Tab, Shift: true)], [PadInput.DPadUp, PadInput.DPadLeft]),
        Row(InputAction.Fullscreen, "Full screen", InputContext.Everywhere, [Key.F11], []),
    ];

    /// <summary>Every action, in the order of <see cref="InputAction"/>.</summary>
    public static IReadOnlyList<ActionInfo> Actions { get; } = Ordered();

    /// <summary>The virtual axes the flight controller reads.</summary>
    public static IReadOnlyList<VirtualAxis> Axes { get; } =
    [
        new(AxisNames.Vertical, InputAction.PitchUp, InputAction.PitchDown, MouseMotion.None, FollowsInvertPitch: true),
        new(AxisNames.Horizontal, InputAction.RollLeft, InputAction.RollRight, MouseMotion.None, FollowsInvertPitch: false),
        new(AxisNames.MouseX, InputAction.YawLeft, InputAction.YawRight, MouseMotion.Horizontal, FollowsInvertPitch: false),
        new(AxisNames.MouseY, null, null, MouseMotion.Vertical, FollowsInvertPitch: true),
    ];

    public static int Count => Table.Length;

    public static ActionInfo Info(InputAction action) => Actions[(int)action];

    /// <summary>True when the two actions can be in use at the same time, so they must not share an input.</summary>
    public static bool Overlap(InputAction a, InputAction b) => a != b && (Info(a).Context & Info(b).Context) != 0;

    /// <summary>One line per action, "Name: key, key / pad input", with <paramref name="bindings"/> applied.</summary>
    public static IEnumerable<string> Listing(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return Actions.Select(info => info.Name + ": " + bindings[info.Action].Display());
    }

    private static ActionInfo Row(InputAction action, string name, InputContext context, KeyChord[] keys, PadInput[] pad, string mouse = "") =>
        new(action, name, context, new ActionBinding(keys, pad), mouse);

    private static ActionInfo[] Ordered()
    {
        var ordered = new ActionInfo[Table.Length];
        foreach (ActionInfo info in Table)
        {
            ordered[(int)info.Action] = info;
        }

        return ordered;
    }
}
