/*
 * Checks that the sound manager keeps music, effects and the outcome jingle on separate audio
 * sources, and that one manager survives scene changes. Tests build a host with the manager's
 * prefab, call its operations through the static _instance, and read clip, position and volume
 * back from the sources on its children. As that instance is static, it is reset for each new run,
 * and the shared test collection keeps these tests from running in parallel with others that use a
 * host.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Audio;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Audio;

[Collection("Host")]
public sealed class SoundManagerTests
{
    /// <summary>
    /// One bank serves both the prefab and the expectations, so Assert.Same can identify a clip by
    /// reference. Silent clips suffice because only playback state is examined.
    /// </summary>
    private static readonly SoundBank Clips = SoundBank.Silent();

    private static TestHost WithManager() =>
        TestHost.WithScene(s => SoundManagerPrefab.Create(s, Clips), onNewRun: ParkPilotGame.ResetRunStatics);

    /// <summary>
    /// Looked up afresh on each use, so after a scene load it gives whichever manager the static
    /// then holds; a test comparing the two must keep the first in a local.
    /// </summary>
    private static SoundManager_Script Manager => SoundManager_Script._instance!;

    /// <summary>
    /// Sources are found by child position, not by name, so reordering the prefab's children breaks
    /// these lookups.
    /// </summary>
    private static AudioSource Source(int child) =>
        Manager.Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;

    private static AudioSource Music => Source(SoundManager_Script.MusicChild);

    private static AudioSource Effects => Source(SoundManager_Script.EffectsChild);

    private static AudioSource Outcome => Source(SoundManager_Script.OutcomeChild);

    /// <summary>
    /// Operations are named here and invoked by reflection, so each must stay a public method
    /// without parameters or overloads.
    /// </summary>
    public static TheoryData<string, GameSound> EffectOperations => new()
    {
        { nameof(SoundManager_Script.buttonClickSound), GameSound.ButtonClick },
        { nameof(SoundManager_Script.dingSoundEffect), GameSound.Ding },
        { nameof(SoundManager_Script.BladtSoundEffect), GameSound.Blast },
        { nameof(SoundManager_Script.EngineSoundEffect), GameSound.Engine },
        { nameof(SoundManager_Script.PlaneDoorEffect), GameSound.Door },
        { nameof(SoundManager_Script.DropBoxEffect), GameSound.BoxDrop },
        { nameof(SoundManager_Script.CountDownEffect), GameSound.Countdown },
        { nameof(SoundManager_Script.DeathSoundEffect), GameSound.Death },
    };

    [Theory]
    [MemberData(nameof(EffectOperations))]
    public void Every_effect_plays_its_clip_on_the_shared_source_and_cuts_the_one_before(string operation, GameSound sound)
    {
        using TestHost test = WithManager();
        // Music and the fail jingle start first, so that the checks at the end can show the effect
        // left both running.
        Manager.playMusic_Sound(Manager.gpSound);
        Manager.levelFail_Or_CompleteSound(Manager.levelFail);
        // A ding still sounding (it lasts 1.2 s) when the next effect starts.
        Manager.dingSoundEffect();
        test.RunFor(0.1);

        typeof(SoundManager_Script).GetMethod(operation)!.Invoke(Manager, null);

        Assert.Same(Clips[sound], Effects.Clip);
        Assert.True(Effects.IsPlaying);
        // No frame runs after the invocation, so the position is exactly 0. This matters most when
        // the operation is the ding itself: the clip is unchanged, and only a drop from 0.1 s to 0
        // proves it was restarted.
        Assert.Equal(0f, Effects.Time);
        Assert.Equal(SoundManagerPrefab.EffectsVolume, Effects.Volume);
        // Music and the jingle run on sources of their own and go on.
        Assert.Same(Clips.GameplayMusic, Music.Clip);
        Assert.True(Music.IsPlaying);
        Assert.Same(Clips.LevelFail, Outcome.Clip);
        Assert.True(Outcome.IsPlaying);
        Assert.True(Outcome.Time > 0f);
    }

    [Fact]
    public void Pause_and_resume_restart_the_music_from_its_beginning_at_the_music_volume()
    {
        using TestHost test = WithManager();
        Manager.playMusic_Sound(Manager.gpSound);
        // Two seconds move the music off its start; otherwise position 0 after resuming would
        // prove nothing.
        test.RunFor(2);

        Manager.gp_Sound_Stop();
        Assert.False(Music.IsPlaying);
        test.RunFor(1);
        Manager.gp_Sound_Resume();

        Assert.True(Music.IsPlaying);
        Assert.Same(Clips.GameplayMusic, Music.Clip);
        Assert.Equal(0f, Music.Time);
        Assert.Equal(0.08f, Music.Volume);
        Assert.True(Music.Loop);

        Music.Volume = 0.5f; // whatever else touched it, starting music sets the volume again
        Manager.playMusic_Sound(Manager.mmSound);
        Assert.Equal(0.08f, Music.Volume);
    }

    [Fact]
    public void The_outcome_jingle_writes_its_line_and_stops_on_request()
    {
        using TestHost test = WithManager();
        Manager.gp_Sound_Stop();
        Manager.levelFail_Or_CompleteSound(Manager.levelComplete);

        Assert.Same(Clips.LevelComplete, Outcome.Clip);
        // The line must be the latest in the log, so this check has to come before any further
        // call that might write one.
        Assert.Equal("sound play", test.LogLines.Last());

        // An effect is started so the stop can be shown to silence the jingle alone.
        Manager.buttonClickSound();
        Manager.Stop_levelFail_Or_CompleteSound();
        Assert.False(Outcome.IsPlaying);
        Assert.True(Effects.IsPlaying);
    }

    [Fact]
    public void The_manager_carries_the_listener_and_its_children_by_position()
    {
        using TestHost test = WithManager();
        GameObject root = Manager.GameObject;

        Assert.NotNull(root.GetComponent<AudioListener>());
        Assert.Equal(4, root.Transform.ChildCount);
        // Child 1 carries no source yet holds a place in the order; removing it would shift the
        // indexes of the children after it.
        Assert.Null(root.Transform.GetChild(1).GameObject.GetComponent<AudioSource>());
        Assert.True(test.Host.Audio.IsListening);
    }

    [Fact]
    public void A_manager_in_a_later_scene_removes_itself_and_the_first_plays_on()
    {
        // Both scenes build a manager of their own, so loading the second creates a duplicate
        // while the first is still alive.
        var list = new BuildList()
            .Add("Menu", s => SoundManagerPrefab.Create(s, Clips))
            .Add("Gameplay", s => SoundManagerPrefab.Create(s, Clips));
        using TestHost test = TestHost.Create(list, onNewRun: ParkPilotGame.ResetRunStatics);
        test.Host.Start(0);
        test.RunFrames(1);
        SoundManager_Script first = Manager;
        first.playMusic_Sound(first.mmSound);
        test.RunFor(1);

        test.Host.Scenes.Load(1);
        test.RunFrames(2);

        Assert.Same(first, SoundManager_Script._instance);
        Assert.False(first.IsDestroyed);
        // Inactive objects are searched as well, so a duplicate merely switched off would still
        // fail here.
        Assert.Null(test.Scene.FindIncludingInactive(SoundManagerPrefab.ObjectName));
        Assert.Single(test.Host.Scenes.Persistent.Roots, r => r.Name == SoundManagerPrefab.ObjectName);
        Assert.True(Music.IsPlaying);
        // The music had played 1 s before the load and two frames after it; a restart would leave
        // only those two frames on the clock.
        Assert.True(Music.Time > 1f); // not restarted by the load

        // The new scene's controller starts its music on the surviving manager.
        SoundManager_Script._instance!.playMusic_Sound(first.gpSound);
        Assert.Same(Clips.GameplayMusic, Music.Clip);
    }
}
