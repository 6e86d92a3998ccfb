using ParkPilot.Engine.Audio;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>The demonstration's sounds, synthesised into 16-bit PCM: an engine hum that loops, a horn, a ding and a chime.</summary>
public static class DemoSounds
{
    public const int SampleRate = 22050;

    public static IReadOnlyList<AudioClip> All() => [Engine(), Horn(), Ding(), Chime()];

    /// <summary>A low rumble of a few harmonics of 55 Hz with a slow wobble; loops without a click (a whole number of cycles).</summary>
    public static AudioClip Engine() => Synth("Engine", 1.0f, t =>
    {
        double f = 55.0;
        double wobble = 1.0 + (0.15 * Math.Sin(2 * Math.PI * 4 * t));
        return 0.35 * wobble * ((0.6 * Math.Sin(2 * Math.PI * f * t)) + (0.3 * Math.Sin(2 * Math.PI * 2 * f * t)) + (0.15 * Math.Sin(2 * Math.PI * 3 * f * t)));
    });

    /// <summary>Two square tones a third apart, the way a car horn sounds.</summary>
    public static AudioClip Horn() => Synth("Horn", 0.5f, t =>
        Envelope(t, 0.5, 0.01, 0.05) * 0.22 * (Square(349.2 * t) + Square(440.0 * t)));

    /// <summary>A bell-like sine that dies away.</summary>
    public static AudioClip Ding() => Synth("Ding", 0.8f, t =>
        Math.Exp(-5.0 * t) * 0.6 * (Math.Sin(2 * Math.PI * 1318.5 * t) + (0.3 * Math.Sin(2 * Math.PI * 2637.0 * t))));

    /// <summary>Three rising notes of a major chord.</summary>
    public static AudioClip Chime() => Synth("Chime", 0.9f, t =>
    {
        double[] notes = [523.25, 659.25, 783.99];
        int n = Math.Min(2, (int)(t / 0.18));
        double local = t - (n * 0.18);
        return Math.Exp(-4.0 * local) * 0.5 * Math.Sin(2 * Math.PI * notes[n] * t);
    });

    private static double Square(double cycles) => cycles % 1.0 < 0.5 ? 1.0 : -1.0;

    private static double Envelope(double t, double length, double attack, double release) =>
        Math.Clamp(Math.Min(t / attack, (length - t) / release), 0.0, 1.0);

    private static AudioClip Synth(string name, float seconds, Func<double, double> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double v = Math.Clamp(wave((double)i / SampleRate), -1.0, 1.0);
            samples[i] = (short)(v * short.MaxValue);
        }

        return new AudioClip(name, samples, SampleRate);
    }
}
