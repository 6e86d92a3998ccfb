using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>
/// The one dead zone: travel up to it reads as rest, and the rest of the travel is rescaled so that just
/// past the dead zone the reading starts from 0 (no jump) and full travel still reads 1.
/// </summary>
public static class DeadZone
{
    /// <summary>For a trigger or one half of a stick, 0 to 1 (anything beyond 1 reads 1).</summary>
    public static float Apply(float travel, float deadZone)
    {
        float magnitude = MathF.Abs(travel);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        float scaled = deadZone >= 1f ? 1f : MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
        return MathF.Sign(travel) * scaled;
    }

    /// <summary>For a stick: radial, so a diagonal push is treated like a straight one.</summary>
    public static Vector2 Apply(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }

        return stick / length * Apply(length, deadZone);
    }
}
