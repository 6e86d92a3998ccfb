using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Audio;

/// <summary>Plays one clip at a time at its volume. A disabled source, or a disabled listener, is silent.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>Playback speed, and with it the pitch: 1 as recorded, 2 an octave up (kept within 0.25 and 4).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.25f, 4f);
    }

    /// <summary>True for a music source: the player's music volume applies to it, the effects volume to the others.</summary>
    public bool IsMusic { get; set; }

    /// <summary>What the player hears: the source's volume times the player's music or effects volume.</summary>
    public float HeardVolume => IsActiveAndEnabled ? Volume * (IsMusic ? Host.Audio.MusicVolume : Host.Audio.EffectsVolume) : 0f;

    /// <summary>Plays the clip each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, for a clip that does not loop, its end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public float Time { get; private set; }

    /// <summary>How many times <see cref="Play"/> has been called, for tests.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning (a source without a clip plays nothing).</summary>
    public void Play()
    {
        PlayCount++;
        Time = 0f;
        IsPlaying = Clip is not null;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Advances the playback position by real seconds; the backend mirrors this state.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        Time += seconds * _pitch;
        if (Time >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                Time %= Clip.Length;
            }
            else
            {
                IsPlaying = false;
                Time = 0f;
            }
        }
    }

    private protected override void OnEffectiveChanged(bool effective)
    {
        if (effective)
        {
            Host.Audio.Add(this);
            if (PlayOnAwake)
            {
                Play();
            }
        }
        else
        {
            Stop();
            Host.Audio.Remove(this);
        }
    }
}
