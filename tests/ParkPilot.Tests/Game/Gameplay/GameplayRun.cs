using ParkPilot.Engine;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Game;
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
    private int _adCallsSeen;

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

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read through the run, as tests say run.Gsh.")]
    public Gameplay_Script_Handler Gsh => Gameplay_Script_Handler.gsh!;

    public LevelViewModel_Handler Level => Gsh.returnCurrentLevelViewModel();

    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>
    /// The ad facade's operations asked for since the start (or the last <see cref="ClearAds"/>), oldest
    /// first, read back from the calls the SDK received: each facade operation begins with one telling call.
    /// </summary>
    public IReadOnlyList<string> AdRequests =>
        [.. AdMediationSdk.For(Host).Calls.Skip(_adCallsSeen).Select(FacadeOperation).OfType<string>()];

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
        TestHost test = TestHost.Create(ParkPilotGame.CreateBuildList(), onNewRun: ParkPilotGame.ResetRunStatics);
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

    /// <summary>Closes a full-screen advert if one is up, and lets a frame pass.</summary>
    public void CloseFullScreenAd()
    {
        AdMediationSdk.For(Host).Display.CloseFullScreen();
        RunFrames(1);
    }

    public void ClearAds() => _adCallsSeen = AdMediationSdk.For(Host).Calls.Count;

    private static string? FacadeOperation(AdSdkCall call) => (call.Method, call.Arguments.Count > 0 ? call.Arguments[0] : null) switch
    {
        ("IsLoaded", "1") => nameof(AdManager.ShowInterstitial),
        ("IsLoaded", "4") => nameof(AdManager.ShowRewardedVideo),
        ("Show", "4") when call.Arguments.Count == 2 => nameof(AdManager.ShowBannerTop),
        ("ShowMrecView", _) => nameof(AdManager.ShowMrecView),
        ("HideMrecView", _) => nameof(AdManager.HideMrecView),
        _ => null,
    };

    public void Dispose() => Test.Dispose();

    private AudioSource SourceOf(int child) => Sound!.Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;

    private static SoundManager_Script CreateSoundManager(GameHost host) =>
        SoundManagerPrefab.Create(host.Scenes.Persistent, SoundBank.Silent()).GetComponent<SoundManager_Script>()!;

    private static AdManager CreateAdFacade(GameHost host) =>
        AdManagerPrefab.Create(host.Scenes.Persistent).GetComponent<AdManager>()!;

    private sealed class Recorder(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri address) => opened.Add(address);
    }
}
