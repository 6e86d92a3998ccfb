using ParkPilot.Engine.Audio;

namespace ParkPilot.Game.Audio;

/// <summary>
/// Makes the game's twelve clips in code: 16-bit mono PCM at 22050 Hz, the same on every run (the
/// noise is seeded). The two tunes and the engine rumble loop without a seam.
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 22050;

    /// <summary>The clip's length in seconds; a silent stand-in has the same length.</summary>
    public static double Seconds(GameSound sound) => sound switch
    {
        GameSound.MenuMusic => MusicTheme.Menu.Seconds,
        GameSound.GameplayMusic => MusicTheme.Gameplay.Seconds,
        GameSound.ButtonClick => 0.06,
        GameSound.LevelFail => 2.0,
        GameSound.LevelComplete => 2.2,
        GameSound.Ding => 1.2,
        GameSound.Blast => 1.6,
        GameSound.Engine => 2.0,
        GameSound.Door => 0.9,
        GameSound.BoxDrop => 0.45,
        GameSound.Countdown => 3.6,
        GameSound.Death => 0.8,
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    };

    public static int SampleCount(GameSound sound) => (int)Math.Round(Seconds(sound) * SampleRate);

    /// <summary>True for the clips made to be played on a looping source.</summary>
    public static bool IsLoop(GameSound sound) => sound is GameSound.MenuMusic or GameSound.GameplayMusic or GameSound.Engine;

    public static string ClipName(GameSound sound) => sound switch
    {
        GameSound.MenuMusic => "menu_music",
        GameSound.GameplayMusic => "gameplay_music",
        GameSound.ButtonClick => "button_click",
        GameSound.LevelFail => "level_fail",
        GameSound.LevelComplete => "level_complete",
        GameSound.Ding => "ding",
        GameSound.Blast => "blast",
        GameSound.Engine => "engine",
        GameSound.Door => "door",
        GameSound.BoxDrop => "box_drop",
        GameSound.Countdown => "countdown",
        GameSound.Death => "death",
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    };

    public static AudioClip Synthesize(GameSound sound)
    {
        var buffer = new SynthBuffer(SampleCount(sound), SampleRate, wraps: IsLoop(sound));
        var noise = new SeededNoise(0x5EED0000u + (uint)sound);
        switch (sound)
        {
            case GameSound.MenuMusic:
                Music(buffer, MusicTheme.Menu);
                break;
            case GameSound.GameplayMusic:
                Music(buffer, MusicTheme.Gameplay);
                break;
            case GameSound.ButtonClick:
                Click(buffer, noise);
                break;
            case GameSound.LevelFail:
                FailJingle(buffer);
                break;
            case GameSound.LevelComplete:
                CompleteFanfare(buffer);
                break;
            case GameSound.Ding:
                Bell(buffer);
                break;
            case GameSound.Blast:
                Blast(buffer, noise);
                break;
            case GameSound.Engine:
                EngineRumble(buffer, noise);
                break;
            case GameSound.Door:
                Door(buffer, noise);
                break;
            case GameSound.BoxDrop:
                Thud(buffer, noise);
                break;
            case GameSound.Countdown:
                Countdown(buffer);
                break;
            case GameSound.Death:
                Groan(buffer, noise);
                break;
        }

        return buffer.ToClip(ClipName(sound));
    }

    /// <summary>Length of the parking sensors' beep, seconds.</summary>
    public const double ParkingBeepSeconds = 0.07;

    /// <summary>The parking sensors' beep, a short high pip (a clip of its own, not one of the sound manager's twelve); silence of its length when <paramref name="silent"/>.</summary>
    public static AudioClip ParkingBeep(bool silent)
    {
        var buffer = new SynthBuffer((int)Math.Round(ParkingBeepSeconds * SampleRate), SampleRate);
        if (!silent)
        {
            buffer.AddTone(0, ParkingBeepSeconds, 2000, 0.6, Waveform.Sine, new Envelope(0.003, 0.015));
            buffer.AddTone(0, ParkingBeepSeconds, 4000, 0.12, Waveform.Sine, new Envelope(0.003, 0.015));
        }

        return buffer.ToClip("parking_beep");
    }

    /// <summary>A clip of silence as long as the synthesised one (headless runs need no sound).</summary>
    public static AudioClip Silence(GameSound sound) => new(ClipName(sound), new short[SampleCount(sound)], SampleRate);

    private static void Music(SynthBuffer buffer, MusicTheme theme)
    {
        buffer.AddTune(theme.Melody, 0, theme.SecondsPerBeat, 0.5, theme.MelodyWave, theme.MelodyEnvelope);
        buffer.AddTune(theme.Bass, 0, theme.SecondsPerBeat, 0.45, theme.BassWave, theme.BassEnvelope);
        if (theme.KickOnEveryBeat)
        {
            for (int beat = 0; beat < theme.Beats; beat++)
            {
                buffer.AddTone(beat * theme.SecondsPerBeat, 0.12, 110, 0.6, Waveform.Sine, Envelope.Pluck(25), endFrequency: 45);
            }
        }
    }

    private static void Click(SynthBuffer buffer, SeededNoise noise)
    {
        buffer.AddTone(0, 0.06, 1800, 0.7, Waveform.Sine, new Envelope(0.001, 0.01, 70));
        buffer.AddNoise(0, 0.015, 0.3, new Envelope(0.0005, 0.005, 200), noise, 0.6);
    }

    /// <summary>Three short steps down and a long low note: the "wah-wah" of a lost level.</summary>
    private static void FailJingle(SynthBuffer buffer)
    {
        int[] pitches = [67, 66, 65];
        for (int i = 0; i < pitches.Length; i++)
        {
            FailNote(buffer, i * 0.38, 0.36, pitches[i]);
        }

        FailNote(buffer, 1.14, 0.86, 64);
    }

    private static void FailNote(SynthBuffer buffer, double start, double duration, int pitch)
    {
        var envelope = new Envelope(0.02, 0.12, 1.0);
        double f = Note.Frequency(pitch);
        buffer.AddTone(start, duration, f, 0.5, Waveform.Triangle, envelope);
        buffer.AddTone(start, duration, f, 0.2, Waveform.Square, envelope, endFrequency: f * 0.97);
    }

    /// <summary>A rising C-major arpeggio that lands on a held chord.</summary>
    private static void CompleteFanfare(SynthBuffer buffer)
    {
        int[] pitches = [72, 76, 79];
        for (int i = 0; i < pitches.Length; i++)
        {
            buffer.AddTone(i * 0.15, 0.16, Note.Frequency(pitches[i]), 0.45, Waveform.Saw, new Envelope(0.01, 0.03, 2));
        }

        foreach (int pitch in (int[])[72, 76, 79, 84])
        {
            buffer.AddTone(0.45, 1.75, Note.Frequency(pitch), 0.25, Waveform.Saw, new Envelope(0.02, 0.5, 0.9));
        }
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying faster.</summary>
    private static void Bell(SynthBuffer buffer)
    {
        (double Ratio, double Amplitude, double Decay)[] partials = [(1, 0.6, 3), (2.76, 0.3, 5), (5.4, 0.15, 8), (8.93, 0.08, 12)];
        foreach (var (ratio, amplitude, decay) in partials)
        {
            buffer.AddTone(0, 1.2, 1320 * ratio, amplitude, Waveform.Sine, new Envelope(0.001, 0.1, decay));
        }
    }

    private static void Blast(SynthBuffer buffer, SeededNoise noise)
    {
        buffer.AddNoise(0, 1.6, 1.0, new Envelope(0.003, 0.2, 3), noise, 0.25);
        buffer.AddTone(0, 0.8, 60, 0.8, Waveform.Sine, new Envelope(0.002, 0.1, 4), endFrequency: 28);
    }

    /// <summary>Harmonics of 45 Hz pulsing 7.5 times a second: both fit 2 s exactly, so the loop has no seam.</summary>
    private static void EngineRumble(SynthBuffer buffer, SeededNoise noise)
    {
        const double seconds = 2.0;
        var steady = new Envelope(0, 0);
        (double Harmonic, double Amplitude)[] harmonics = [(1, 0.5), (2, 0.3), (3, 0.2), (4, 0.12)];
        foreach (var (harmonic, amplitude) in harmonics)
        {
            buffer.AddTone(0, seconds, 45 * harmonic, amplitude, Waveform.Sine, steady);
        }

        // The firing pulse: sidebands 7.5 Hz either side of the fundamental beat against it.
        buffer.AddTone(0, seconds, 37.5, 0.2, Waveform.Sine, steady);
        buffer.AddTone(0, seconds, 52.5, 0.2, Waveform.Sine, steady);
        buffer.AddNoise(0, seconds, 0.15, new Envelope(0.05, 0.05), noise, 0.05);
    }

    /// <summary>A swelling whoosh that ends in a low thunk.</summary>
    private static void Door(SynthBuffer buffer, SeededNoise noise)
    {
        buffer.AddNoise(0, 0.65, 0.5, new Envelope(0.5, 0.12), noise, 0.12);
        buffer.AddTone(0.6, 0.3, 95, 0.8, Waveform.Sine, new Envelope(0.002, 0.05, 12), endFrequency: 60);
        buffer.AddNoise(0.6, 0.05, 0.4, Envelope.Pluck(60), noise, 0.3);
    }

    private static void Thud(SynthBuffer buffer, SeededNoise noise)
    {
        buffer.AddTone(0, 0.45, 110, 0.9, Waveform.Sine, new Envelope(0.002, 0.05, 9), endFrequency: 45);
        buffer.AddNoise(0, 0.06, 0.5, Envelope.Pluck(50), noise, 0.2);
    }

    /// <summary>Three beeps a second apart, then a higher, longer "go".</summary>
    private static void Countdown(SynthBuffer buffer)
    {
        for (int i = 0; i < 3; i++)
        {
            buffer.AddTone(i, 0.18, 880, 0.6, Waveform.Square, new Envelope(0.005, 0.03));
        }

        buffer.AddTone(3, 0.5, 1760, 0.6, Waveform.Square, new Envelope(0.005, 0.1, 1));
    }

    /// <summary>A hit, then a falling groan.</summary>
    private static void Groan(SynthBuffer buffer, SeededNoise noise)
    {
        buffer.AddNoise(0, 0.07, 0.8, Envelope.Pluck(40), noise, 0.35);
        buffer.AddTone(0.03, 0.77, 180, 0.6, Waveform.Saw, new Envelope(0.04, 0.2, 2.5), endFrequency: 85);
    }
}
