namespace ParkPilot.Game.Audio;

/// <summary>One note of a tune: a MIDI pitch (0 is a rest) held for a number of beats.</summary>
public readonly record struct Note(int Pitch, double Beats)
{
    public bool IsRest => Pitch <= 0;

    /// <summary>The frequency of a MIDI pitch in equal temperament (69 is A 440 Hz).</summary>
    public static double Frequency(int pitch) => 440.0 * Math.Pow(2, (pitch - 69) / 12.0);
}
