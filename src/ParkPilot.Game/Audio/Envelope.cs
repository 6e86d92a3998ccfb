namespace ParkPilot.Game.Audio;

/// <summary>
/// The loudness of a note over its life: a linear rise over <paramref name="Attack"/> seconds, an
/// exponential fall of <paramref name="DecayPerSecond"/>, and a linear fade over the last
/// <paramref name="Release"/> seconds so every note ends at silence.
/// </summary>
public readonly record struct Envelope(double Attack, double Release, double DecayPerSecond = 0)
{
    public static Envelope Pluck(double decayPerSecond) => new(0.004, 0.02, decayPerSecond);

    public double GainAt(double t, double duration)
    {
        if (t < 0 || t >= duration)
        {
            return 0;
        }

        double rise = Attack > 0 ? Math.Min(1, t / Attack) : 1;
        double fade = Release > 0 ? Math.Clamp((duration - t) / Release, 0, 1) : 1;
        return rise * fade * Math.Exp(-DecayPerSecond * t);
    }
}
