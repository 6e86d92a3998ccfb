using System.Numerics;

namespace ParkPilot.Engine.Platform.Animations;

/// <summary>
/// One animated property of one object, found by its path below the animated object ("" for the
/// object itself, "Gear/Left" for a grandchild by names). Values are interpolated linearly between keys.
/// </summary>
public sealed class AnimationTrack(string path, AnimationProperty property, params AnimationKey[] keys)
{
    public string Path { get; } = path;

    public AnimationProperty Property { get; } = property;

    public IReadOnlyList<AnimationKey> Keys { get; } = keys.Length > 0
        ? [.. keys.OrderBy(k => k.Time)]
        : throw new ArgumentException("A track needs at least one key.", nameof(keys));

    public float Length => Keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (int i = 1; i < Keys.Count; i++)
        {
            AnimationKey b = Keys[i];
            if (time <= b.Time)
            {
                AnimationKey a = Keys[i - 1];
                float span = b.Time - a.Time;
                float t = span <= 0f ? 1f : (time - a.Time) / span;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        return Keys[^1].Value;
    }
}
