using ParkPilot.Engine;
using ParkPilot.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Audio;

/// <summary>
/// Plays what the engine's audio sources hold. Each clip is loaded once from its PCM samples; each
/// source plays through its own alias of that sound, at its volume and pitch, silent while no listener is
/// active. Where no audio device opens, nothing is loaded or played and one log line says so.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioClip> _loadedClips = [];
    private readonly List<AudioSource> _stale = [];
    private int _frame;

    public RaylibAudio(GameHost host)
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
        {
            host.Log.Write("No audio device could be opened; the game runs without sound.");
        }
    }

    /// <summary>True when a device opened and sounds really play.</summary>
    public bool IsAvailable { get; }

    /// <summary>How many sources have started a clip on the device (for tests and the log).</summary>
    public int StartedCount { get; private set; }

    public void Sync(AudioSystem audio)
    {
        if (!IsAvailable)
        {
            return;
        }

        _frame++;
        float listening = audio.IsListening ? 1f : 0f;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            SyncSource(sources[i], listening);
        }

        // Sources switched off or destroyed since the last frame fall silent.
        foreach ((AudioSource source, Voice voice) in _voices)
        {
            if (voice.Frame != _frame)
            {
                _stale.Add(source);
            }
        }

        foreach (AudioSource source in _stale)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (Voice voice in _voices.Values)
        {
            Release(voice);
        }

        _voices.Clear();
        // Clips outlive the device (the sound set is made once); they must not keep its freed sounds.
        foreach (AudioClip clip in _loadedClips)
        {
            if (clip.BackendHandle is Sound sound)
            {
                UnloadSound(sound);
            }

            clip.BackendHandle = null;
        }

        CloseAudioDevice();
    }

    private static void Release(Voice voice)
    {
        if (voice.HasAlias)
        {
            StopSound(voice.Alias);
            UnloadSoundAlias(voice.Alias);
        }
    }

    private void SyncSource(AudioSource source, float listening)
    {
        if (!_voices.TryGetValue(source, out Voice? voice))
        {
            voice = new Voice { PlayCount = source.PlayCount };
            _voices[source] = voice;
        }

        voice.Frame = _frame;
        if (source.Clip != voice.Clip)
        {
            Release(voice);
            voice.Clip = source.Clip;
            voice.HasAlias = source.Clip is not null;
            if (source.Clip is not null)
            {
                voice.Alias = LoadSoundAlias(SoundFor(source.Clip));
            }

            voice.PlayCount = -1; // a new clip starts if the source is playing
        }

        if (!voice.HasAlias)
        {
            return;
        }

        SetSoundVolume(voice.Alias, source.HeardVolume * listening);
        SetSoundPitch(voice.Alias, source.Pitch);
        bool restarted = source.PlayCount != voice.PlayCount;
        voice.PlayCount = source.PlayCount;
        bool sounding = IsSoundPlaying(voice.Alias);
        if (!source.IsPlaying)
        {
            if (sounding)
            {
                StopSound(voice.Alias);
            }

            return;
        }

        if (restarted || (source.Loop && !sounding))
        {
            PlaySound(voice.Alias);
            StartedCount++;
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (clip.BackendHandle is Sound loaded)
        {
            return loaded;
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels), // frames, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave); // copies the samples into the device's buffer
        }

        clip.BackendHandle = sound;
        _loadedClips.Add(clip);
        return sound;
    }

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public Sound Alias { get; set; }

        public bool HasAlias { get; set; }

        public int PlayCount { get; set; }

        public int Frame { get; set; }
    }
}
