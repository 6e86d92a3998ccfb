using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>Runs of the whole game (its build list and build settings) and helpers to press its buttons and read its ad requests.</summary>
internal static class FrontendRun
{
    /// <summary>A service address where nothing listens, so the menu's update check fails quietly unless a test serves one.</summary>
    public const string NoService = "http://127.0.0.1:9";

    public static BuildSettings Build(string serviceAddress = NoService) => BuildSettings.Default with { ServiceAddress = serviceAddress };

    /// <summary>A game run with nothing loaded yet.</summary>
    public static TestHost NewGame(BuildSettings? build = null, bool persist = false, string? dataDir = null)
    {
        BuildSettings settings = build ?? Build();
        Action<ParkPilot.Engine.GameHost>? onNewRun = ParkPilotGame.CreateHostOptions(settings, null, true, []).OnNewRun;
        return TestHost.Create(ParkPilotGame.CreateBuildList(), persistSettings: persist, onNewRun: onNewRun, dataDir: dataDir, version: settings.Version);
    }

    /// <summary>A game run started at the main menu, after its first frame.</summary>
    public static TestHost Menu(BuildSettings? build = null, Action<TestHost>? before = null)
    {
        TestHost test = NewGame(build);
        before?.Invoke(test);
        test.Host.Start(GameScenes.MainMenu);
        test.RunFrames(1);
        return test;
    }

    public static Menus_Script_Handler Controller => Menus_Script_Handler.msh!;

    /// <summary>A game run at the main menu, its loading screen gone, with the options panel opened from the menu.</summary>
    public static (TestHost Test, ParkPilot.Game.Frontend.Options.OptionsPanel Panel) OpenOptions(Action<TestHost>? before = null)
    {
        TestHost test = Menu(before: before);
        test.RunFor(2.5);
        Press(Controller.main_menu_screen, "OptionsButton");
        return (test, Object(test, "OptionsPanel").GetComponent<ParkPilot.Game.Frontend.Options.OptionsPanel>()!);
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, active or not.</summary>
    public static GameObject Child(GameObject root, string name)
    {
        GameObject? found = FindBelow(root, name);
        return found ?? throw new Xunit.Sdk.XunitException($"No object '{name}' under '{root.Name}'.");
    }

    /// <summary>The first object named <paramref name="name"/> in the active scene, active or not.</summary>
    public static GameObject Object(TestHost test, string name) =>
        test.Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"No object '{name}' in the scene.");

    /// <summary>Presses the button <paramref name="name"/> under <paramref name="root"/> (it must be on screen).</summary>
    public static void Press(GameObject root, string name)
    {
        Button button = Child(root, name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button.");
        Assert.True(button.IsActiveAndEnabled, $"'{name}' is not on screen.");
        button.Click();
    }

    /// <summary>The ad facade operations the SDK calls since <paramref name="start"/> stand for.</summary>
    public static List<string> AdRequests(TestHost test, int start = 0) =>
        AdMediationSdk.For(test.Host).Calls.Skip(start).Select(c => c.ToString()).Select(Facade).OfType<string>().ToList();

    public static int AdCallCount(TestHost test) => AdMediationSdk.For(test.Host).Calls.Count;

    /// <summary>Closes an interstitial or video the menu asked for; while one is open it takes the pointer and the keys.</summary>
    public static void CloseFullScreenAd(TestHost test) => AdMediationSdk.For(test.Host).Display.CloseFullScreen();

    private static string? Facade(string call) => call switch
    {
        "IsLoaded(1)" => "ShowInterstitial",
        "IsLoaded(4)" => "ShowRewardedVideo",
        "Show(4, \"default\")" => "ShowBannerTop",
        "HideMrecView()" => "HideMrecView",
        _ when call.StartsWith("ShowMrecView(", StringComparison.Ordinal) => "ShowMrecView",
        _ => null,
    };

    private static GameObject? FindBelow(GameObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        foreach (Transform child in obj.Transform.Children)
        {
            GameObject? found = FindBelow(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
