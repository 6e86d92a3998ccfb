using ParkPilot.Engine.Audio;

namespace ParkPilot.Game.Audio;

/// <summary>
/// A mono mixing buffer the clip recipes add tones and noise into. A wrapping buffer (for loops)
/// folds whatever runs past its end back onto its start, so the loop point is seamless.
/// </summary>
public sealed class SynthBuffer(int sampleCount, int sampleRate, bool wraps = false)
{
    private readonly double[] _mix = new double[sampleCount];

    public int SampleRate { get; } = sampleRate;

    public int Length => _mix.Length;

    /// <summary>Adds a tone that glides (exponentially) from <paramref name="frequency"/> to <paramref name="endFrequency"/> when one is given.</summary>
    public void AddTone(double start, double duration, double frequency, double amplitude, Waveform waveform, Envelope envelope, double? endFrequency = null)
    {
        double glide = Math.Log((endFrequency ?? frequency) / frequency);
        double phase = 0;
        Render(start, duration, t =>
        {
            double f = frequency * Math.Exp(glide * t / duration);
            double value = Oscillator.Sample(waveform, phase) * amplitude * envelope.GainAt(t, duration);
            phase += f / SampleRate;
            return value;
        });
    }

    /// <summary>Adds noise smoothed by a one-pole low-pass (<paramref name="smoothing"/> 1 leaves it white, small values rumble).</summary>
    public void AddNoise(double start, double duration, double amplitude, Envelope envelope, SeededNoise noise, double smoothing)
    {
        double state = 0;
        Render(start, duration, t =>
        {
            state += smoothing * (noise.Next() - state);
            return state * amplitude * envelope.GainAt(t, duration);
        });
    }

    /// <summary>Plays <paramref name="notes"/> one after another from <paramref name="start"/>.</summary>
    public void AddTune(IReadOnlyList<Note> notes, double start, double secondsPerBeat, double amplitude, Waveform waveform, Envelope envelope)
    {
        double at = start;
        foreach (Note note in notes)
        {
            double length = note.Beats * secondsPerBeat;
            if (!note.IsRest)
            {
                AddTone(at, length, Note.Frequency(note.Pitch), amplitude, waveform, envelope);
            }

            at += length;
        }
    }

    /// <summary>The mix scaled so its loudest sample sits at <paramref name="peak"/> of full scale, as 16-bit PCM.</summary>
    public AudioClip ToClip(string name, double peak = 0.85)
    {
        double loudest = _mix.Max(Math.Abs);
        double scale = loudest > 0 ? peak * short.MaxValue / loudest : 0;
        short[] pcm = Array.ConvertAll(_mix, v => (short)Math.Round(v * scale));
        return new AudioClip(name, pcm, SampleRate);
    }

    private void Render(double start, double duration, Func<double, double> sampleAt)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(duration * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (wraps)
            {
                index %= _mix.Length;
            }
            else if (index >= _mix.Length)
            {
                break;
            }

            _mix[index] += sampleAt((double)i / SampleRate);
        }
    }
}
