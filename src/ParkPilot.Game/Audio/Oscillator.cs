namespace ParkPilot.Game.Audio;

/// <summary>One cycle of each waveform, as a function of the phase in cycles.</summary>
public static class Oscillator
{
    private const double TwoPi = Math.PI * 2;

    /// <returns>A value within -1 to 1.</returns>
    public static double Sample(Waveform waveform, double phase)
    {
        double x = TwoPi * phase;
        return waveform switch
        {
            Waveform.Sine => Math.Sin(x),
            Waveform.Triangle => (4 * Math.Abs(phase - Math.Floor(phase) - 0.5)) - 1,
            // Four odd harmonics: square enough to hear, soft enough not to alias at 22 kHz.
            Waveform.Square => 0.8 * (Math.Sin(x) + (Math.Sin(3 * x) / 3) + (Math.Sin(5 * x) / 5) + (Math.Sin(7 * x) / 7)),
            Waveform.Saw => 0.55 * (Math.Sin(x) + (Math.Sin(2 * x) / 2) + (Math.Sin(3 * x) / 3) + (Math.Sin(4 * x) / 4) + (Math.Sin(5 * x) / 5)),
            _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
        };
    }
}
