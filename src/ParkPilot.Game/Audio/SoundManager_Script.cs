using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Audio;

/// <summary>The run-long sound manager, reduced to what the front end calls until the full one is in.</summary>
public sealed class SoundManager_Script : Script
{
    public static SoundManager_Script? _instance;

    public AudioClip? mmSound;
    public AudioClip? buttonClick;

    public void playMusic_Sound(AudioClip? temp)
    {
        _ = temp;
    }

    public void buttonClickSound()
    {
    }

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
}
