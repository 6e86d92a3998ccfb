namespace ParkPilot.Game.Audio;

/// <summary>
/// A looping tune: a melody over a bass line (both must add up to <see cref="Beats"/>), an optional
/// kick on every beat, at a tempo whose beat is a whole number of samples so the loop closes exactly.
/// </summary>
public sealed record MusicTheme(
    int BeatsPerMinute,
    int Beats,
    IReadOnlyList<Note> Melody,
    Waveform MelodyWave,
    Envelope MelodyEnvelope,
    IReadOnlyList<Note> Bass,
    Waveform BassWave,
    Envelope BassEnvelope,
    bool KickOnEveryBeat)
{
    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public double Seconds => Beats * SecondsPerBeat;

    /// <summary>An easy-going tune in C major over C, A minor, F and G: four bars at 120 beats a minute.</summary>
    public static MusicTheme Menu { get; } = new(
        120,
        16,
        Notes((76, 1), (79, 1), (81, 1), (79, 1), (76, 1), (72, 1), (74, 2), (77, 1), (81, 1), (79, 1), (77, 1), (76, 1), (74, 1), (71, 1), (74, 1)),
        Waveform.Triangle,
        new Envelope(0.02, 0.08, 1.2),
        Notes((48, 2), (43, 2), (45, 2), (40, 2), (41, 2), (48, 2), (43, 2), (50, 2)),
        Waveform.Sine,
        new Envelope(0.01, 0.1, 0.8),
        KickOnEveryBeat: false);

    /// <summary>A driving tune in A minor over A minor, F, C and G: four bars of quavers at 140 beats a minute.</summary>
    public static MusicTheme Gameplay { get; } = new(
        140,
        16,
        Notes(
            (69, 0.5), (72, 0.5), (76, 0.5), (72, 0.5), (69, 0.5), (72, 0.5), (76, 1),
            (65, 0.5), (69, 0.5), (72, 0.5), (69, 0.5), (77, 1), (76, 1),
            (76, 0.5), (79, 0.5), (76, 0.5), (72, 0.5), (74, 1), (76, 1),
            (74, 0.5), (71, 0.5), (67, 0.5), (71, 0.5), (74, 1), (0, 1)),
        Waveform.Square,
        new Envelope(0.005, 0.04, 3),
        Quavers((45, 57), (41, 53), (48, 60), (43, 55)),
        Waveform.Saw,
        Envelope.Pluck(6),
        KickOnEveryBeat: true);

    private static Note[] Notes(params (int Pitch, double Beats)[] notes) =>
        Array.ConvertAll(notes, n => new Note(n.Pitch, n.Beats));

    /// <summary>A bar of eight quavers per chord, rocking between the root and its octave.</summary>
    private static Note[] Quavers(params (int Root, int Octave)[] bars) =>
        bars.SelectMany(b => Enumerable.Range(0, 8).Select(i => new Note(i % 2 == 0 ? b.Root : b.Octave, 0.5))).ToArray();
}
