/*
 * Holds what playback reads from a clip, with AddEvent returning the clip so that calls can be
 * chained.
 */
namespace ParkPilot.Engine.Platform.Animations;

/// <summary>A named animation: tracks over time, optional events, and whether it loops.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<AnimationTrack> tracks, bool loop = false, float? length = null)
{
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimationTrack> Tracks { get; } = tracks;

    public bool Loop { get; } = loop;

    /// <summary>
    /// Without an explicit length, tracks ending at 1 and 2.5 give 2.5.
    /// </summary>
    public float Length { get; } = length ?? (tracks.Count == 0 ? 0f : tracks.Max(t => t.Length));

    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float time, Action handler)
    {
        _events.Add(new AnimationEvent(time, handler));
        // Playback stops at the first event not yet due, so the list must stay in time order.
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
