namespace ParkPilot.Engine.Audio;

/// <summary>A sound held as PCM samples (mono or interleaved stereo, 16-bit).</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));

    public int Channels { get; } = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));

    public float Length => (float)Samples.Length / Channels / SampleRate;

    /// <summary>A clip of silence of the given length (headless runs use these).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 22050) =>
        new(name, new short[Math.Max(1, (int)(seconds * sampleRate))], sampleRate);

    /// <summary>Whatever the audio backend keeps for this clip once loaded.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.00} s)";
}
