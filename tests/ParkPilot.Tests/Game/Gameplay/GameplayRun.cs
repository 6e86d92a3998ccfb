using ParkPilot.Engine;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>
/// A run of the real build list started in the gameplay scene, with a sound manager and an ad facade
/// kept across loads (as the front end would leave them). The scene has loaded and its first frame has run.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    private GameplayRun(TestHost test, SoundManager_Script? sound, AdManager? ads)
    {
        Test = test;
        Sound = sound;
        Ads = ads;
    }

    public TestHost Test { get; }

    public GameHost Host => Test.Host;

    public SoundManager_Script? Sound { get; }

    public AdManager? Ads { get; }

    public Gameplay_Script_Handler Gsh => Gameplay_Script_Handler.gsh!;

    public LevelViewModel_Handler Level => Gsh.returnCurrentLevelViewModel();

    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>Ad requests so far, oldest first.</summary>
    public IReadOnlyList<string> AdRequests => Ads!.Requests;

    public AudioSource Music => SourceOf(0);

    public AudioSource Effects => SourceOf(2);

    public AudioSource Jingle => SourceOf(3);

    public static GameplayRun Career(int level, Action<SettingsStore>? prefs = null, int graphicsMemory = 1024) =>
        Start(s =>
        {
            s.SetInt(GameConstant.currentLevelpref, level);
            prefs?.Invoke(s);
        }, graphicsMemory);

    public static GameplayRun Start(Action<SettingsStore>? prefs = null, int graphicsMemory = 1024, bool withServices = true)
    {
        TestHost test = TestHost.Create(GameScenes.CreateBuildList(), onNewRun: ParkPilotGame.ResetRunStatics);
        test.Host.Device.GraphicsMemoryMegabytes = graphicsMemory;
        prefs?.Invoke(test.Host.Settings);
        SoundManager_Script? sound = withServices ? CreateSoundManager(test.Host) : null;
        AdManager? ads = withServices ? CreateAdFacade(test.Host) : null;
        var run = new GameplayRun(test, sound, ads);
        test.Host.Device.UrlLauncher = new Recorder(run.OpenedAddresses);
        test.Host.Start(GameScenes.Gameplay);
        test.Host.Step(TestHost.FrameDelta);
        return run;
    }

    public void RunFor(double seconds) => Test.RunFor(seconds);

    public void RunFrames(int frames) => Test.RunFrames(frames);

    /// <summary>Presses the back key for one frame (the frame runs).</summary>
    public void PressBack()
    {
        Host.Input.Tap(Key.Escape);
        Host.Step(TestHost.FrameDelta);
    }

    /// <summary>Runs until the objective dialog shows and confirms it.</summary>
    public void ConfirmObjective()
    {
        Test.RunUntil(() => Gsh.objective_dailoug.ActiveSelf, 600, "the objective dialog");
        Gsh.Ok_dailoug_pressed();
    }

    public void ClearAds() => Ads!.Requests.Clear();

    public void Dispose() => Test.Dispose();

    private AudioSource SourceOf(int child) => Sound!.Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;

    private static SoundManager_Script CreateSoundManager(GameHost host)
    {
        GameObject obj = host.Scenes.Persistent.CreateObject("SoundManager");
        obj.AddComponent<AudioListener>();
        foreach (string name in new[] { "Music", "Unused", "Effects", "Outcome" })
        {
            obj.CreateChild(name).AddComponent<AudioSource>();
        }

        SoundManager_Script sound = obj.AddComponent<SoundManager_Script>();
        sound.gpSound = AudioClip.Silent("gameplay", 60f);
        sound.mmSound = AudioClip.Silent("menu", 60f);
        sound.buttonClick = AudioClip.Silent("click", 0.1f);
        sound.levelComplete = AudioClip.Silent("complete", 3f);
        sound.levelFail = AudioClip.Silent("fail", 3f);
        sound.doorSound = AudioClip.Silent("door", 1f);
        sound.countdown = AudioClip.Silent("countdown", 4f);
        return sound;
    }

    private static AdManager CreateAdFacade(GameHost host) =>
        host.Scenes.Persistent.CreateObject(AdManager.ObjectName).AddComponent<AdManager>();

    private sealed class Recorder(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri address) => opened.Add(address);
    }
}
