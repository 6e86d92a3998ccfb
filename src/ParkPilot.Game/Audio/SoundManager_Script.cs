using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Audio;

/// <summary>
/// Plays the music, the effects, the button click and the level-end jingles. Its object keeps an audio
/// source on child 0 (music), child 2 (effects and the click) and child 3 (the jingles), and the listener.
/// </summary>
public class SoundManager_Script : Script
{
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

    private AudioSource Music => SourceAt(0);

    private AudioSource Effects => SourceAt(2);

    private AudioSource Outcome => SourceAt(3);

    public void playMusic_Sound(AudioClip? temp)
    {
        Music.Clip = temp;
        Music.Play();
        Music.Volume = MusicVolume;
    }

    public void gp_Sound_Stop() => Music.Stop();

    public void gp_Sound_Resume() => Music.Play();

    public void buttonClickSound() => PlayEffect(buttonClick);

    public void levelFail_Or_CompleteSound(AudioClip? temp)
    {
        Outcome.Clip = temp;
        Outcome.Play();
        Log.Write("sound play");
    }

    public void Stop_levelFail_Or_CompleteSound() => Outcome.Stop();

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
        Effects.Clip = clip;
        Effects.Play();
    }

    private AudioSource SourceAt(int child) => Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;
}
