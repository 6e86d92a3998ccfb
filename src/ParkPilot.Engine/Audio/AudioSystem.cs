namespace ParkPilot.Engine.Audio;

/// <summary>The run's playing sources and listeners; the desktop's backend plays what this holds.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The player's music loudness, 0 to 1, on top of each music source's volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects loudness, 0 to 1, on top of every other source's volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>True while at least one listener is active and enabled.</summary>
    public bool IsListening => _listeners.Count > 0;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Moves playback on by a frame of real time (audio does not follow the time scale).</summary>
    internal void Advance(float unscaledSeconds)
    {
        foreach (AudioSource source in _sources)
        {
            source.Advance(unscaledSeconds);
        }
    }
}
