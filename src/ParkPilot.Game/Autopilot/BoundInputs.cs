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
            PadInputs.Push(ref _pad, binding.Pad[0], held ? 1f : 0f);
            input.SetGamepad(_pad);
        }
    }
}
