/*
 * Play resets the clock and event index and poses the targets at once; each Update then advances
 * the clock, fires the events that have come due, wraps or ends the clip, and writes the pose
 * last. Events run before the pose, so a handler that calls Play changes which clip the rest of
 * that Update works on. Track paths are resolved to transforms through a cache shared by the
 * clips.
 */
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Platform.Animations;

/// <summary>
/// Plays clips by name on its object and the objects below it, in game time. Playing a clip starts it
/// from its beginning; a clip that does not loop holds its last pose.
/// </summary>
public sealed class Animation : Script
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by track path; a null value records a path that was not found.
    /// </summary>
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private int _nextEvent;

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds since the current clip started.</summary>
    public float PlaybackTime { get; private set; }

    public bool IsPlaying { get; private set; }

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public Animation AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Plays the clip called <paramref name="clipName"/> from its start; an unknown name is logged and changes nothing.</summary>
    public bool Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out AnimationClip? clip))
        {
            Log.Write($"Animation on '{GameObject.Name}' has no clip \"{clipName}\".");
            return false;
        }

        CurrentClip = clip;
        PlaybackTime = 0f;
        _nextEvent = 0;
        IsPlaying = true;
        Apply();
        return true;
    }

    public bool IsPlayingClip(string clipName) => IsPlaying && CurrentClip?.Name == clipName;

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || CurrentClip is null)
        {
            return;
        }

        PlaybackTime += Time.DeltaTime;
        FireEventsUpTo(PlaybackTime);
        if (PlaybackTime >= CurrentClip.Length)
        {
            // A looping clip of zero length ends here too, since the remainder by zero would make
            // the time NaN.
            if (CurrentClip.Loop && CurrentClip.Length > 0f)
            {
                // The tail's events have already fired; with length 2, a time of 2.3 becomes 0.3,
                // and events up to 0.3 then fire for the new round.
                PlaybackTime %= CurrentClip.Length;
                _nextEvent = 0;
                FireEventsUpTo(PlaybackTime);
            }
            else
            {
                // Clamping before the final Apply makes the clip rest exactly on its end pose,
                // however far the frame overshot.
                PlaybackTime = CurrentClip.Length;
                IsPlaying = false;
            }
        }

        Apply();
    }

    private void FireEventsUpTo(float time)
    {
        AnimationClip clip = CurrentClip!;
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time <= time)
        {
            // The index moves on before the handler runs, so the reset to 0 made by a Play inside
            // it is not overwritten.
            clip.Events[_nextEvent++].Handler();
            if (CurrentClip != clip)
            {
                return; // the event started another clip
            }
        }
    }

    private void Apply()
    {
        IReadOnlyList<AnimationTrack> tracks = CurrentClip!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            Transform? target = Resolve(track.Path);
            if (target is null)
            {
                continue;
            }

            var value = track.Evaluate(PlaybackTime);
            switch (track.Property)
            {
                case AnimationProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimationProperty.LocalEulerAngles:
                    target.LocalRotation = MathUtil.Euler(value);
                    break;
                case AnimationProperty.LocalScale:
                    target.LocalScale = value;
                    break;
            }
        }
    }

    private Transform? Resolve(string path)
    {
        // A remembered miss is returned without a new search, while a destroyed target is looked
        // up again.
        if (_targets.TryGetValue(path, out Transform? cached) && (cached is null || !cached.GameObject.IsDestroyed))
        {
            return cached;
        }

        Transform? t = Transform;
        // An empty path yields no parts, leaving this object's own transform as the target.
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t?.Find(part);
        }

        _targets[path] = t;
        return t;
    }
}
