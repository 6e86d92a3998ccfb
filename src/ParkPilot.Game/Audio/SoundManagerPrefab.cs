/*
 * Assembles the object that SoundManager_Script plays through. Create adds the children in the
 * order of the script's child indexes, then attaches the script and hands it the bank's clips.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Audio;

/// <summary>Builds the finished sound manager object: listener, clips and its four children with their sources.</summary>
public static class SoundManagerPrefab
{
    public const string ObjectName = "SoundManager";

    /// <summary>Loudness of the shared effects source and of the outcome source, as laid out in the scene.</summary>
    public const float EffectsVolume = 0.6f;

    public const float OutcomeVolume = 0.8f;

    public static GameObject Create(Scene scene, SoundBank clips)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(clips);
        GameObject root = scene.CreateObject(ObjectName);

        // Must be the first child, index 0; its volume is left alone because playMusic_Sound sets
        // 0.08 at each start.
        AudioSource music = root.CreateChild("Music").AddComponent<AudioSource>();
        music.Loop = true;
        music.IsMusic = true;
        // Holds index 1 so Effects lands at 2 and Outcome at 3; without it, PlayEffect would fetch
        // the outcome source.
        root.CreateChild("Spare");
        root.CreateChild("Effects").AddComponent<AudioSource>().Volume = EffectsVolume;
        root.CreateChild("Outcome").AddComponent<AudioSource>().Volume = OutcomeVolume;

        root.AddComponent<AudioListener>();
        SoundManager_Script manager = root.AddComponent<SoundManager_Script>();
        // Awake reads none of these clip fields, so they can be filled after AddComponent.
        manager.mmSound = clips.MenuMusic;
        manager.gpSound = clips.GameplayMusic;
        manager.buttonClick = clips.ButtonClick;
        manager.levelFail = clips.LevelFail;
        manager.levelComplete = clips.LevelComplete;
        manager.dingSound = clips.Ding;
        manager.blastsound = clips.Blast;
        manager.engineSound = clips.Engine;
        manager.doorSound = clips.Door;
        manager.boxDrop = clips.BoxDrop;
        manager.countdown = clips.Countdown;
        manager.deathsound = clips.Death;
        // If _instance already holds another manager, Awake destroys this root.
        return root;
    }
}
