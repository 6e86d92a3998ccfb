using ParkPilot.Engine;
using ParkPilot.Engine.Audio;

namespace ParkPilot.Game.Audio;

/// <summary>The twelve clips the sound manager is given, one per <see cref="GameSound"/>.</summary>
public sealed record SoundBank(
    AudioClip MenuMusic,
    AudioClip GameplayMusic,
    AudioClip ButtonClick,
    AudioClip LevelFail,
    AudioClip LevelComplete,
    AudioClip Ding,
    AudioClip Blast,
    AudioClip Engine,
    AudioClip Door,
    AudioClip BoxDrop,
    AudioClip Countdown,
    AudioClip Death)
{
    // Clips are immutable sample data: one set serves every scene that builds a sound manager.
    private static readonly Lazy<SoundBank> Synthesized = new(() => Build(ClipSynthesizer.Synthesize));
    private static readonly Lazy<SoundBank> Silence = new(() => Build(ClipSynthesizer.Silence));
    private static readonly Lazy<AudioClip> Beep = new(() => ClipSynthesizer.ParkingBeep(silent: false));
    private static readonly Lazy<AudioClip> SilentBeep = new(() => ClipSynthesizer.ParkingBeep(silent: true));

    /// <summary>The synthesised clips (made once per process).</summary>
    public static SoundBank Synthesize() => Synthesized.Value;

    /// <summary>Silent clips of the synthesised lengths.</summary>
    public static SoundBank Silent() => Silence.Value;

    /// <summary>Silent clips for a headless run, synthesised ones otherwise.</summary>
    public static SoundBank For(GameHost host) => host.IsHeadless ? Silent() : Synthesize();

    /// <summary>The parking sensors' beep: silent for a headless run, synthesised otherwise.</summary>
    public static AudioClip ParkingBeep(GameHost host) => host.IsHeadless ? SilentBeep.Value : Beep.Value;

    public IReadOnlyList<AudioClip> All => [MenuMusic, GameplayMusic, ButtonClick, LevelFail, LevelComplete, Ding, Blast, Engine, Door, BoxDrop, Countdown, Death];

    public AudioClip this[GameSound sound] => All[(int)sound];

    private static SoundBank Build(Func<GameSound, AudioClip> make) => new(
        make(GameSound.MenuMusic),
        make(GameSound.GameplayMusic),
        make(GameSound.ButtonClick),
        make(GameSound.LevelFail),
        make(GameSound.LevelComplete),
        make(GameSound.Ding),
        make(GameSound.Blast),
        make(GameSound.Engine),
        make(GameSound.Door),
        make(GameSound.BoxDrop),
        make(GameSound.Countdown),
        make(GameSound.Death));
}
