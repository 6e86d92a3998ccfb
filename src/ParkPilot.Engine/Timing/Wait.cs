namespace ParkPilot.Engine.Timing;

/// <summary>
/// What a timed sequence yields to pause itself. <c>yield return null</c> waits for the next frame.
/// </summary>
public static class Wait
{
    /// <summary>Resumes once <paramref name="seconds"/> of game time have passed (at the earliest the next frame).</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the first later frame on which <paramref name="condition"/> holds; tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Base of the wait instructions a timed sequence can yield.</summary>
public abstract class WaitInstruction
{
}

/// <summary>A wait for a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = float.IsFinite(seconds) ? seconds
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite number of seconds.");
}

/// <summary>A wait until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
