using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>One frame's reading of a gamepad: sticks in [-1, 1] (up is +Y), triggers in [0, 1], buttons.</summary>
public struct GamepadState
{
    public bool Connected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    public uint Buttons;

    public readonly bool IsDown(GamepadButton button) => (Buttons & (1u << (int)button)) != 0;

    public void SetButton(GamepadButton button, bool down)
    {
        uint bit = 1u << (int)button;
        Buttons = down ? Buttons | bit : Buttons & ~bit;
    }
}
