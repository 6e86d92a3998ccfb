using System.Collections.Concurrent;

namespace ParkPilot.Engine.Timing;

/// <summary>
/// What a timed sequence yields to pause itself. <c>yield return null</c> waits for the next frame.
/// </summary>
public static class Wait
{
    // A wait holds nothing but its length, so one instance per length serves every sequence: a loop
    // that waits each time round allocates nothing. Lengths past the limit are made fresh each time.
    private const int CachedLengths = 256;
    private static readonly ConcurrentDictionary<float, WaitForSeconds> Cached = new();

    /// <summary>Resumes once <paramref name="seconds"/> of game time have passed (at the earliest the next frame).</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        if (Cached.TryGetValue(seconds, out WaitForSeconds? wait))
        {
            return wait;
        }

        wait = new WaitForSeconds(seconds);
        if (Cached.Count < CachedLengths)
        {
            Cached.TryAdd(seconds, wait);
        }

        return wait;
    }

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
