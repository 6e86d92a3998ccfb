namespace ParkPilot.Engine.Input;

/// <summary>The named virtual axes, defined once: what the flight controller reads and what bots and replays may feed directly.</summary>
public static class AxisNames
{
    /// <summary>Positive pushes the aeroplane's nose down (the stick forward).</summary>
    public const string Vertical = "Vertical";

    /// <summary>Positive rolls right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Positive yaws right.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Positive pushes the nose down, like <see cref="Vertical"/>.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Every axis, in a fixed order (the index of an axis in the input record).</summary>
    public static IReadOnlyList<string> All { get; } = [Vertical, Horizontal, MouseX, MouseY];

    /// <summary>The position of <paramref name="name"/> in <see cref="All"/>, or -1 for a name that is not an axis.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
