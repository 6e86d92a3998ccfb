/*
 * Runs the main menu by switching screen objects on and off, and starts a level by storing its
 * number and loading the gameplay scene. Awake publishes the instance and gathers the level
 * buttons; Start then plays the music, holds the loading screen for two seconds, launches the
 * update check and counts the visit. Opening the level list lifts the lock overlays from the
 * stored unlock count, and a later level click consults those overlays rather than the setting.
 * Update keeps asking for the banner and answers the pause key.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// The main menu's controller: its screens, the level list's locks and scroll, the visit counters and
/// the menu's ads, the back key, the store and privacy links, and the start of a level.
/// </summary>
public sealed class Menus_Script_Handler : FrontendScript
{
    /// <summary>How far the level list moves left for every unlocked level after the first.</summary>
    public const float LevelSpacing = 300f;

    /// <summary>
    /// Set in Awake and dereferenced without a null check by PlayModeSelection, so the menu has to
    /// be awake before a mode or level button is used.
    /// </summary>
    public static Menus_Script_Handler? msh;

    public GameObject main_menu_screen = null!;
    public GameObject MM_Buttons = null!;
    public GameObject ExitPanel = null!;
    public GameObject ModeSelectionScreen = null!;
    public GameObject level_selection = null!;
    public GameObject loadingScreenObject = null!;
    public GameObject UpdatePanel = null!;
    public GameObject levelParent = null!;

    /// <summary>
    /// The list's resting X, taken once in Awake. Scrolling starts from it and not from the current
    /// position, so reopening the list doesn't add up offsets.
    /// </summary>
    public float ScrolViewInitPosX;
    public int playerPrefUnlockValue;
    /// <summary>
    /// This and levelcount hold a seed until Start, then the stored count after this visit. Seeds 1
    /// and 2 differ in parity, so while both counters advance together one of the two is even on a
    /// given visit and asks for the ad.
    /// </summary>
    public int count = 1;
    public int levelcount = 2;

    /// <summary>
    /// The children of levelParent in scene order: level n sits at index n - 1, and child 0 of a
    /// button must be its lock overlay.
    /// </summary>
    private GameObject[] level = [];

    /// <summary>True while the lock overlay (child 0) of level <paramref name="levelNumber"/>'s button is up.</summary>
    public bool IsLevelLocked(int levelNumber) => level[levelNumber - 1].Transform.GetChild(0).GameObject.ActiveSelf;

    public void playButton()
    {
        Click();
        main_menu_screen.SetActive(false);
        playerPrefUnlockValue = Settings.GetInt(GameConstant.unlockLevelsPref, 1);
        // With 4 levels unlocked the list moves 300 * 3 = 900 to the left; with 1 it stays at its
        // resting X.
        levelParent.Transform.LocalPosition = new Vector3(ScrolViewInitPosX - (LevelSpacing * (playerPrefUnlockValue - 1)), 0f, 0f);
        level_selection.SetActive(true);
        Time.TimeScale = 1f;
        level_selection_initaliztion();
    }

    public void level_selection_initaliztion() => levelCheck();

    /// <summary>Lifts the lock overlay of every unlocked level; the others keep the overlay the scene gave them.</summary>
    public void levelCheck()
    {
        playerPrefUnlockValue = Settings.GetInt(GameConstant.unlockLevelsPref, 1);
        // The second bound matters when the stored count exceeds the buttons: 12 unlocked with 10
        // buttons lifts 10 overlays.
        for (int i = 0; i < playerPrefUnlockValue && i < level.Length; i++)
        {
            level[i].Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    public void PlayLevel(int levelNumber)
    {
        // Needs a number from 1 to the button count, since the lookup indexes the array directly.
        // A refused level returns before the click sound and any stored change.
        if (IsLevelLocked(levelNumber))
        {
            return;
        }

        Click();
        loadingScreenObject.SetActive(true);
        AdFacade.ShowMrecView();
        // Stored before the load, because the number reaches the level only through the settings;
        // LevelRewardCollector reads the same key.
        Settings.SetInt(GameConstant.currentLevelpref, levelNumber);
        Scenes.Load(GameScenes.Gameplay);
    }

    /// <summary>
    /// Checks no lock and writes a key of its own, leaving the career level number alone.
    /// PlayModeSelection stores challenge mode before calling it.
    /// </summary>
    public void PlayLevel_challenge(int levelNumber)
    {
        Log.Write(" levelNumber " + levelNumber.ToString(CultureInfo.InvariantCulture));
        Click();
        loadingScreenObject.SetActive(true);
        Settings.SetInt(GameConstant.challenge_currentLevelPref, levelNumber);
        Scenes.Load(GameScenes.Gameplay);
    }

    public void backButton()
    {
        Click();
        AdFacade.ShowInterstitial();
        main_menu_screen.SetActive(true);
        level_selection.SetActive(false);
    }

    public void ModeBackButton()
    {
        Click();
        level_selection.SetActive(false);
        ModeSelectionScreen.SetActive(true);
    }

    public void BackFromPlayMode() => AdFacade.ShowInterstitial();

    public void ExitButton()
    {
        AdFacade.ShowInterstitial();
        MM_Buttons.SetActive(false);
        ExitPanel.SetActive(true);
    }

    public void onExitNo()
    {
        ExitPanel.SetActive(false);
        MM_Buttons.SetActive(true);
        // Takes down the ad that the pause key raised along with this panel; ExitButton opens the
        // panel without one.
        AdFacade.HideMrecView();
    }

    public void onExitYes() => Device.Quit();

    public void rateUSButton()
    {
        Click();
        AdFacade.ShowInterstitial();
        StartSequence(nameof(RateUsButton_Link));
    }

    public void moreAppsButton()
    {
        Click();
        AdFacade.ShowInterstitial();
        StartSequence(nameof(moreAppsButton_Link));
    }

    public void privacyButton_Click()
    {
        Click();
        Device.OpenUrl(BuildSettings.Of(Host).PrivacyPage);
    }

    public void UpdateNow() => Device.OpenUrl(BuildSettings.Of(Host).StorePage);

    /// <summary>Switches on the wallet's rewarded-video credit.</summary>
    public void loadStore() => MyStoreHandler.myStoreInstance!.inMyStoreRewardedAds = true;

    protected override void Awake()
    {
        msh = this;
        AdFacade.ShowBannerTop();
        Time.TimeScale = 1f;
        level = new GameObject[levelParent.Transform.ChildCount];
        for (int i = 0; i < level.Length; i++)
        {
            level[i] = levelParent.Transform.GetChild(i).GameObject;
        }

        ScrolViewInitPosX = levelParent.GetComponent<RectTransform>()!.AnchoredPosition.X;
    }

    protected override void Start()
    {
        SoundManager_Script._instance!.playMusic_Sound(SoundManager_Script._instance.mmSound);
        StartSequence(nameof(GetAppData));
        AdFacade.ShowBannerTop();
        StartSequence(nameof(loadScreenDisplay));
        main_menu_screen.SetActive(true);
        count = CountVisit(StoredKeys.MainCount, count);
        levelcount = CountVisit(StoredKeys.LevelCount, levelcount);
    }

    protected override void Update()
    {
        // The banner watch reads the surviving facade itself; every other ad call finds it by name.
        if (!AdManager.instance!.bannerView)
        {
            AdManager.instance.ShowBannerTop();
        }

        // The key acts only while the main screen is showing, so it does nothing here from the
        // level list.
        if (Input.Pressed(InputAction.Pause) && main_menu_screen.ActiveInHierarchy)
        {
            AdFacade.ShowInterstitial();
            AdFacade.ShowMrecView();
            MM_Buttons.SetActive(false);
            ExitPanel.SetActive(true);
        }
    }

    /// <summary>Seeds a visit counter on the first start, asks for the medium-rectangle ad on an even count, and counts this visit.</summary>
    private int CountVisit(string key, int seed)
    {
        // A missing counter and a stored 0 look the same, and both take the seed.
        if (Settings.GetInt(key, 0) == 0)
        {
            Settings.SetInt(key, seed);
        }

        int visits = Settings.GetInt(key, 0);
        if (visits % 2 == 0)
        {
            AdFacade.ShowMrecView();
        }

        // The parity test uses the count before this step. Seed 1 is odd, asks for no ad, and 2 is
        // stored and returned; the next visit finds 2 and asks.
        visits++;
        Settings.SetInt(key, visits);
        return visits;
    }

    private IEnumerator loadScreenDisplay()
    {
        loadingScreenObject.SetActive(true);
        yield return Wait.Seconds(2f);
        loadingScreenObject.SetActive(false);
        // Ends the ad CountVisit may have requested in Start, together with the loading screen.
        AdFacade.HideMrecView();
    }

    private IEnumerator GetAppData()
    {
        yield return Wait.Seconds(0.2f);
        yield return ApiHelper.FetchThen(BuildSettings.Of(Host), OfferUpdate);
    }

    private void OfferUpdate(AppDetails? details)
    {
        // A failed fetch or an unreadable running version offers nothing. The test is for
        // inequality, so a listed version below the running one opens the panel as well.
        if (details is not null
            && ApiHelper.TryReadVersion(Device.Version, out float running)
            && details.AppVersion != running)
        {
            UpdatePanel.SetActive(true);
            AdFacade.ShowMrecView();
        }
    }

    private IEnumerator RateUsButton_Link()
    {
        yield return Wait.Seconds(0.3f);
        Device.OpenUrl(BuildSettings.Of(Host).StorePage);
    }

    private IEnumerator moreAppsButton_Link()
    {
        yield return Wait.Seconds(0.3f);
        Device.OpenUrl(BuildSettings.Of(Host).DeveloperPage);
    }
}
