/*
 * Builds a play session from the stored mode and level, then takes the player from the loading
 * screen into play. Awake publishes the static instance, switches on one mode's content and starts
 * that mode's timed sequence. In career that sequence ends in a cut scene or the objective dialog.
 * Closing the dialog starts the countdown or time bar that the level calls for, if any. Those
 * later steps rely on the level numbers Awake copied from the settings, so the mode setup has to
 * come first.
 */
using System.Collections;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller: switches on the content of the chosen mode and level, runs the
/// loading screen and the objective dialog, and owns the HUD, the pause, and the level's outcome.
/// Level scripts and course objects reach it through <see cref="gsh"/>.
/// </summary>
public partial class Gameplay_Script_Handler : Script
{
    /// <summary>
    /// Null until the first Awake, and replaced by each later one. BayAlignment dereferences it
    /// while a vehicle stands in a bay, so it must be set before physics triggers arrive.
    /// </summary>
    public static Gameplay_Script_Handler? gsh;

    /// <summary>
    /// Channels are 0–255 values divided by 255, so 233 becomes about 0.914.
    /// </summary>
    public static readonly Color DayLight = new(233f / 255f, 216f / 255f, 133f / 255f, 1f);
    public static readonly Color NightLight = new(92f / 255f, 88f / 255f, 70f / 255f, 1f);
    public const float DayExposure = 1f;
    public const float NightExposure = 0.34f;

    public GameObject totalLevels_Parent = null!;
    private GameObject[] totalLevels = [];
    /// <summary>
    /// Used directly as a child index under totalLevels_Parent, with no subtraction: level 5 is
    /// GetChild(5).
    /// </summary>
    public int selectedLevel_Prefs;
    /// <summary>
    /// Filled by StartChallenge; while it stays 0, none of the challenge cases in
    /// StartObjectiveFollowUp match.
    /// </summary>
    public int challengeselectedLevel_Prefs;
    public int unlockedLevel_Prefs_challenge;
    public GameObject FreeModeData = null!;
    public GameObject ChallengeModeData = null!;

    public GameObject loadingScreenObject = null!;
    public GameObject directionalLight = null!;
    public GameObject objective_dailoug = null!;
    public Text objectives = null!;
    /// <summary>
    /// Tells Ok_dailoug_pressed that the opening objective has been shown, which makes it hide the
    /// game play buttons for two seconds.
    /// </summary>
    public bool showingPrimaryObjectives;
    public GameObject countDown = null!;
    public GameObject timeBar = null!;

    public GameObject steeringButton = null!;
    public GameObject tiltButton = null!;
    public GameObject arrowButton = null!;
    public GameObject gp_1 = null!;
    public GameObject gp_2 = null!;
    public GameObject gp_3 = null!;

    public GameObject pause_dailoug = null!;
    public GameObject level_complete = null!;
    public GameObject level_fail = null!;
    public GameObject rate_us_dialoug = null!;
    public bool level_complete_or_fail_event;
    public bool level_complete_test;
    public bool level_fail_test;

    public GameObject CarCanvas = null!;
    public GameObject carControls = null!;
    public GameObject forkLifterControls = null!;
    public GameObject planeControls = null!;
    public Toggle ForklifterActiveButton = null!;
    public GameObject planeMap = null!;
    public GameObject GroundMap1 = null!;
    public GameObject GroundMap2 = null!;
    /// <summary>
    /// BayAlignment reads this object's Image fill and looks for a child named "InLine" on it, so a
    /// replacement needs the Image, and the child if the tick is to show.
    /// </summary>
    public GameObject parkingFiller = null!;

    public bool isBoxPicked;
    public int checkPointCounter;

    /// <summary>The career level objects, child by child; empty outside career mode.</summary>
    internal IReadOnlyList<GameObject> TotalLevels => totalLevels;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    /// <summary>The ad facade on the "Ads_Manager" object, looked up at every request.</summary>
    private AdManager? AdFacade => Find(AdManager.ObjectName)?.GetComponent<AdManager>();

    /// <summary>The running career level's script; null outside career mode.</summary>
    private LevelViewModel_Handler? CurrentLevel =>
        selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length
            ? totalLevels[selectedLevel_Prefs].GetComponent<LevelViewModel_Handler>()
            : null;

    private static bool IsCareer(int mode) => mode == 0;

    protected override void Awake()
    {
        // Set before any content is switched on, so level scripts that wake as a result can
        // already reach the controller.
        gsh = this;
        // A missing setting reads as 0, which means career. A mode other than 0 or 1 starts
        // content only if the challenge setting is "yes".
        int mode = Settings.GetInt(GameConstant.ModePref, 0);
        if (IsCareer(mode))
        {
            StartCareer();
        }
        else if (mode == 1)
        {
            FreeModeData.SetActive(true);
            StartSequence(nameof(loadScreenFreeMode));
        }
        else if (Settings.GetString(GameConstant.challengeModePref, "no") == "yes")
        {
            StartChallenge();
        }

        // Only the career path loads this number from the settings. Level 5 is the night level,
        // and it also gets the countdown in StartObjectiveFollowUp.
        if (selectedLevel_Prefs == 5)
        {
            NightMode();
        }
        else
        {
            DayMode();
        }

        if (selectedLevel_Prefs is 1 or 4 or 6 or 8)
        {
            steeringButton.SetActive(false);
            tiltButton.SetActive(false);
        }

        Sound?.playMusic_Sound(Sound.gpSound);
        Time.TimeScale = 1f;
    }

    protected override void Start() => AdFacade?.ShowBannerTop();

    private void StartCareer()
    {
        totalLevels_Parent.SetActive(true);
        selectedLevel_Prefs = Settings.GetInt(GameConstant.currentLevelpref, 1);
        // The array must be filled before loadNextLevel and CurrentLevel index it.
        totalLevels = new GameObject[totalLevels_Parent.Transform.ChildCount];
        for (int i = 0; i < totalLevels.Length; i++)
        {
            totalLevels[i] = totalLevels_Parent.Transform.GetChild(i).GameObject;
        }

        // A stored number past the last child switches no level on; loadScreenDisplay then finds
        // no level and stops after the loading screen.
        if (selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length)
        {
            loadNextLevel(selectedLevel_Prefs);
        }

        StartSequence(nameof(loadScreenDisplay));
    }

    private void StartChallenge()
    {
        challengeselectedLevel_Prefs = Settings.GetInt(GameConstant.challenge_currentLevelPref, 1);
        Log.Write(challengeselectedLevel_Prefs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        unlockedLevel_Prefs_challenge = Settings.GetInt(GameConstant.unlockLevel_challengPrefs, 1);
        ChallengeModeData.SetActive(true);
        StartSequence(nameof(loadScreenChallengeMode));
    }

    private void loadNextLevel(int levelNumber) => totalLevels[levelNumber].SetActive(true);

    /// <summary>
    /// Started by name from StartCareer, so no direct call to it appears. With a cut scene, the
    /// objective dialog is not opened from here.
    /// </summary>
    private IEnumerator loadScreenDisplay()
    {
        loadingScreenObject.SetActive(true);
        yield return Wait.Seconds(1f);
        loadingScreenObject.SetActive(false);
        LevelViewModel_Handler? level = CurrentLevel;
        if (level is null)
        {
            yield break; // no level object for the stored number: nothing to show
        }

        if (level.containsCutScene)
        {
            StartSequence(level.cutSceneInitilized());
        }
        else
        {
            showPrimaryObjectives();
        }
    }

    private IEnumerator loadScreenFreeMode()
    {
        loadingScreenObject.SetActive(true);
        yield return Wait.Seconds(1f);
        loadingScreenObject.SetActive(false);
    }

    private IEnumerator loadScreenChallengeMode()
    {
        loadingScreenObject.SetActive(true);
        AdFacade?.ShowMrecView();
        yield return Wait.Seconds(1f);
        loadingScreenObject.SetActive(false);
    }

    public void NightMode() => SetLighting(NightLight, NightExposure);

    public void DayMode() => SetLighting(DayLight, DayExposure);

    private void SetLighting(Color light, float exposure)
    {
        directionalLight.GetComponent<Light>()!.Color = light;
        // Without a skybox only the directional light changes.
        RenderSettings.Skybox?.SetFloat(Engine.Rendering.RenderSettings.ExposureProperty, exposure);
    }

    public void showPrimaryObjectives()
    {
        // The career text wins, then the active mode's script, then an empty string, so the dialog
        // opens even when no objective is found.
        objectives.Content = CurrentLevel?.objectiveText ?? ModeLevel?.ObjectiveText ?? string.Empty;
        objective_dailoug.SetActive(true);
        showingPrimaryObjectives = true;
    }

    /// <summary>The free-mode or challenge script, which holds the objective outside career mode.</summary>
    private ModeLevelScript? ModeLevel =>
        (FreeModeData.ActiveSelf ? FreeModeData : ChallengeModeData).GetComponent<ModeLevelScript>();

    /// <summary>
    /// The index must lie within the level's secObjective, and a career level must be running.
    /// </summary>
    public void showSecondaryObjectives(int temp)
    {
        objectives.Content = returnCurrentLevelViewModel().secObjective[temp];
        objective_dailoug.SetActive(true);
    }

    /// <summary>
    /// Has no range check, unlike CurrentLevel: outside career the array is empty and this throws.
    /// </summary>
    public LevelViewModel_Handler returnCurrentLevelViewModel() =>
        totalLevels[selectedLevel_Prefs].GetComponent<LevelViewModel_Handler>()!;

    public void Ok_dailoug_pressed()
    {
        Sound?.buttonClickSound();
        // Takes down the ad view that loadScreenChallengeMode put up.
        AdFacade?.HideMrecView();
        objective_dailoug.SetActive(false);
        StartObjectiveFollowUp();
        if (showingPrimaryObjectives)
        {
            StartSequence(disable_game_play_buttons_on_start(2f));
        }
    }

    /// <summary>
    /// The first matching case wins. Career levels 5 and 10 and challenge 3 get the countdown;
    /// challenges 1, 2 and 4 get the time bar; free mode gets the countdown only when the vehicle
    /// mode is 1. Career level 3 matches nothing, because its challenge number is still 0, so it
    /// runs without either.
    /// </summary>
    private void StartObjectiveFollowUp()
    {
        bool challenge = Settings.GetString(GameConstant.challengeModePref, "no") == "yes";
        if (Settings.GetInt(GameConstant.ModePref, 0) == 0 && selectedLevel_Prefs is 10 or 5)
        {
            countDown.SetActive(true);
        }
        else if (challenge && challengeselectedLevel_Prefs == 3)
        {
            countDown.SetActive(true);
        }
        else if ((challengeselectedLevel_Prefs == 1 && challenge) || challengeselectedLevel_Prefs is 4 or 2)
        {
            timeBar.SetActive(true);
            LevelTimer.TimerVal = 200f;
        }
        else if (Settings.GetInt(GameConstant.ModePref, 0) == 1 && Settings.GetInt(GameConstant.VehicleModePref, 0) == 1)
        {
            countDown.SetActive(true);
        }
    }

    /// <summary>
    /// Found by position: the TimeScript must stay on the time bar's first child.
    /// </summary>
    private TimeScript LevelTimer => timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!;

    private IEnumerator disable_game_play_buttons_on_start(float seconds)
    {
        hide_all_game_play_buttons();
        yield return Wait.Seconds(seconds);
        show_all_game_play_buttons();
    }
}
