using System.Numerics;
using ParkPilot.Engine.Input;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// Holds actions down the way the player would: the first key the player has bound to each, or, for an
/// action bound to the gamepad alone, its first gamepad input pushed all the way.
/// </summary>
internal sealed class BoundInputs(InputState input)
{
    private GamepadState _pad = new() { Connected = true };

    public void Hold(InputAction action, bool held)
    {
        ActionBinding binding = input.Bindings[action];
        if (binding.Keys.Count > 0)
        {
            input.SetKey(binding.Keys[0].Key, held);
        }
        else if (binding.Pad.Count > 0)
        {
            Push(binding.Pad[0], held ? 1f : 0f);
            input.SetGamepad(_pad);
        }
    }

    private void Push(PadInput pad, float amount)
    {
        switch (pad)
        {
            case < PadInput.LeftTrigger:
                _pad.SetButton(PadInputs.Button(pad), amount > 0f);
                break;
            case PadInput.LeftTrigger:
                _pad.LeftTrigger = amount;
                break;
            case PadInput.RightTrigger:
                _pad.RightTrigger = amount;
                break;
            case PadInput.LeftStickLeft or PadInput.LeftStickRight or PadInput.LeftStickUp or PadInput.LeftStickDown:
                _pad.LeftStick = Direction(pad - PadInput.LeftStickLeft) * amount;
                break;
            default:
                _pad.RightStick = Direction(pad - PadInput.RightStickLeft) * amount;
                break;
        }
    }

    private static Vector2 Direction(int index) => index switch
    {
        0 => -Vector2.UnitX,
        1 => Vector2.UnitX,
        2 => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };
}
