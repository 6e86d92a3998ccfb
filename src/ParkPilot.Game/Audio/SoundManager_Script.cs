using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Audio;

/// <summary>
/// The one place that plays music, effects, the button click and the level-end jingles. The first
/// manager created serves the whole run; copies in later scenes remove themselves. Its sources sit on
/// its children by position: 0 music, 2 effects and click (one shared source, so each cuts the last),
/// 3 the outcome jingle; child 1 is not used.
/// </summary>
public sealed class SoundManager_Script : Script
{
    public const int MusicChild = 0;
    public const int EffectsChild = 2;
    public const int OutcomeChild = 3;

    /// <summary>The volume music plays at, set each time it starts.</summary>
    public const float MusicVolume = 0.08f;

    public static SoundManager_Script? _instance;

    public AudioClip? mmSound;
    public AudioClip? gpSound;
    public AudioClip? buttonClick;
    public AudioClip? levelFail;
    public AudioClip? levelComplete;
    public AudioClip? dingSound;
    public AudioClip? blastsound;
    public AudioClip? engineSound;
    public AudioClip? doorSound;
    public AudioClip? boxDrop;
    public AudioClip? countdown;
    public AudioClip? deathsound;

    private AudioSource MusicSource => SourceAt(MusicChild);

    private AudioSource EffectsSource => SourceAt(EffectsChild);

    private AudioSource OutcomeSource => SourceAt(OutcomeChild);

    public void playMusic_Sound(AudioClip? temp)
    {
        AudioSource music = MusicSource;
        music.Clip = temp;
        music.Play();
        music.Volume = MusicVolume;
    }

    public void gp_Sound_Stop() => MusicSource.Stop();

    /// <summary>Starts the last music again from its beginning: a stop keeps no position.</summary>
    public void gp_Sound_Resume() => MusicSource.Play();

    public void buttonClickSound() => PlayEffect(buttonClick);

    public void levelFail_Or_CompleteSound(AudioClip? temp)
    {
        AudioSource outcome = OutcomeSource;
        outcome.Clip = temp;
        outcome.Play();
        Log.Write("sound play");
    }

    public void Stop_levelFail_Or_CompleteSound() => OutcomeSource.Stop();

    public void dingSoundEffect() => PlayEffect(dingSound);

    public void BladtSoundEffect() => PlayEffect(blastsound);

    public void EngineSoundEffect() => PlayEffect(engineSound);

    public void PlaneDoorEffect() => PlayEffect(doorSound);

    public void DropBoxEffect() => PlayEffect(boxDrop);

    public void CountDownEffect() => PlayEffect(countdown);

    public void DeathSoundEffect() => PlayEffect(deathsound);

    protected override void Awake()
    {
        if (_instance is null)
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }

        DontDestroyOnLoad(GameObject);
    }

    private void PlayEffect(AudioClip? clip)
    {
        AudioSource effects = EffectsSource;
        effects.Clip = clip;
        effects.Play();
    }

    // The children are laid out by the builder (or the scene); the manager trusts them.
    private AudioSource SourceAt(int child) => Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;
}
