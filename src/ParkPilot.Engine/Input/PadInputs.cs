using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>Reads a <see cref="PadInput"/> from a gamepad's raw state, through the dead zone.</summary>
public static class PadInputs
{
    /// <summary>An analog reading at or past this counts as a press (for bindings to a trigger or a stick direction).</summary>
    public const float PressThreshold = 0.5f;

    public const int Count = (int)PadInput.RightStickDown + 1;

    public static bool IsButton(PadInput input) => input < PadInput.LeftTrigger;

    /// <summary>The button a button input stands for.</summary>
    public static GamepadButton Button(PadInput input) =>
        IsButton(input) ? (GamepadButton)(int)input : throw new ArgumentOutOfRangeException(nameof(input), input, "Not a button.");

    public static PadInput Of(GamepadButton button) => (PadInput)(int)button;

    /// <summary>How far <paramref name="input"/> is pushed, 0 to 1, with <paramref name="deadZone"/> applied to triggers and sticks.</summary>
    public static float Read(in GamepadState pad, PadInput input, float deadZone)
    {
        if (!pad.Connected)
        {
            return 0f;
        }

        if (IsButton(input))
        {
            return pad.IsDown(Button(input)) ? 1f : 0f;
        }

        return input switch
        {
            PadInput.LeftTrigger => DeadZone.Apply(Math.Clamp(pad.LeftTrigger, 0f, 1f), deadZone),
            PadInput.RightTrigger => DeadZone.Apply(Math.Clamp(pad.RightTrigger, 0f, 1f), deadZone),
            _ => StickDirection(input, DeadZone.Apply(IsLeftStick(input) ? pad.LeftStick : pad.RightStick, deadZone)),
        };
    }

    /// <summary>Sets <paramref name="pad"/> as if <paramref name="input"/> were pushed <paramref name="amount"/> of the way (bots, tests); a stick direction sets that stick.</summary>
    public static void Push(ref GamepadState pad, PadInput input, float amount)
    {
        pad.Connected = true;
        amount = Math.Clamp(amount, 0f, 1f);
        switch (input)
        {
            case < PadInput.LeftTrigger:
                pad.SetButton(Button(input), amount > 0f);
                break;
            case PadInput.LeftTrigger:
                pad.LeftTrigger = amount;
                break;
            case PadInput.RightTrigger:
                pad.RightTrigger = amount;
                break;
            default:
                Vector2 direction = ((input - PadInput.LeftStickLeft) % 4) switch { 0 => -Vector2.UnitX, 1 => Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
                if (IsLeftStick(input))
                {
                    pad.LeftStick = direction * amount;
                }
                else
                {
                    pad.RightStick = direction * amount;
                }

                break;
        }
    }

    private static bool IsLeftStick(PadInput input) => input is >= PadInput.LeftStickLeft and <= PadInput.LeftStickDown;

    private static float StickDirection(PadInput input, Vector2 stick) => input switch
    {
        PadInput.LeftStickLeft or PadInput.RightStickLeft => MathF.Max(0f, -stick.X),
        PadInput.LeftStickRight or PadInput.RightStickRight => MathF.Max(0f, stick.X),
        PadInput.LeftStickUp or PadInput.RightStickUp => MathF.Max(0f, stick.Y),
        _ => MathF.Max(0f, -stick.Y),
    };
}
