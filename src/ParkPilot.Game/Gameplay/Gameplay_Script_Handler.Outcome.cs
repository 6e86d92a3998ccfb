using System.Collections;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Gameplay;

// The end of a level: the end shot, the complete and failed dialogs, progress, the rate prompt, the dialog buttons.
public partial class Gameplay_Script_Handler
{
    /// <summary>Time scale once a level-end dialog has been up for a second: the world all but stops behind it.</summary>
    public const float OutcomeTimeScale = 0.000001f;

    public const int LastLevel = 10;

    /// <summary>The failed dialog's line under its message, naming what went wrong (hidden when nothing was reported).</summary>
    public Text? failCauseText;

    /// <summary>What the first hazard to report it says went wrong in this scene; null until one does.</summary>
    public string? FailureCause { get; private set; }

    /// <summary>
    /// A hazard says why the level is about to fail (before its own wait and <see cref="level_fail_dailoug"/>).
    /// The first report made while the level is still on is the one the failed dialog names.
    /// </summary>
    public void ReportFailureCause(string cause)
    {
        if (!level_complete_or_fail_event)
        {
            FailureCause ??= cause;
        }
    }

    public void VehicleParked(bool last)
    {
        if (last)
        {
            StartSequence(nameof(LevelComplete_Dialogue));
        }
        else
        {
            CurrentLevel?.NextParking();
        }
    }

    private static bool HasEndShot(int level) => level is 1 or 2 or 3 or 4 or 7 or 8;

    private IEnumerator LevelComplete_Dialogue()
    {
        if (HasEndShot(selectedLevel_Prefs))
        {
            LevelViewModel_Handler level = returnCurrentLevelViewModel();
            CarControlsDeActive();
            level.VehicleNo[GameConstant.vehicleNo]!.GetComponent<VehicleController>()!.KillOrStartEngine();
            yield return Wait.Seconds(1f);
            level.LevelCompleteCamActive();
            yield return Wait.Seconds(3f);
        }

        level_complete_dailoug();
    }

    public void level_complete_dailoug()
    {
        if (level_complete_or_fail_event)
        {
            return;
        }

        level_complete_or_fail_event = true;
        if (Sound is not null)
        {
            Sound.gp_Sound_Stop();
            Sound.levelFail_Or_CompleteSound(Sound.levelComplete);
        }

        AdFacade?.ShowRewardedVideo();
        AdFacade?.ShowMrecView();
        RaiseUnlockedLevels();
        Device.Vibrate();
        hide_all_game_play_buttons();
        SwitchOffSoundListener();
        ShowCompleteOrRatePrompt();
        DeactivateCurrentLevel();
    }

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event)
        {
            return;
        }

        AdFacade?.ShowRewardedVideo();
        AdFacade?.ShowMrecView();
        level_complete_or_fail_event = true;
        if (Sound is not null)
        {
            Sound.gp_Sound_Stop();
            Sound.levelFail_Or_CompleteSound(Sound.levelFail);
        }

        hide_all_game_play_buttons();
        Device.Vibrate();
        level_fail.SetActive(true);
        ShowFailureCause();
        DeactivateCurrentLevel();
        SwitchOffSoundListener();
        StartSequence(nameof(delayedTimeScaler_CompleteFail));
    }

    private void ShowFailureCause()
    {
        if (failCauseText is null)
        {
            return;
        }

        failCauseText.Content = FailureCause ?? string.Empty;
        failCauseText.GameObject.SetActive(FailureCause is not null);
    }

    /// <summary>Completing the highest unlocked level unlocks the next one, up to the last level.</summary>
    private void RaiseUnlockedLevels()
    {
        int played = Settings.GetInt(GameConstant.currentLevelpref, 1);
        int unlocked = Settings.GetInt(GameConstant.unlockLevelsPref, 1);
        if (played == unlocked && unlocked <= LastLevel - 1)
        {
            Settings.SetInt(GameConstant.unlockLevelsPref, unlocked + 1);
        }
    }

    private void ShowCompleteOrRatePrompt()
    {
        int played = Settings.GetInt(GameConstant.currentLevelpref, 1);
        int rated = Settings.GetInt(StoredKeys.UserRated, 0);
        if (played % 3 != 0 || rated != 0)
        {
            level_complete.SetActive(true);
            StartSequence(nameof(delayedTimeScaler_CompleteFail));
        }
        else
        {
            rate_us_dialoug.SetActive(true);
            level_complete.SetActive(true);
        }
    }

    private void DeactivateCurrentLevel()
    {
        if (Settings.GetInt(GameConstant.ModePref, 0) == 0 && selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length)
        {
            totalLevels[selectedLevel_Prefs].SetActive(false);
        }
    }

    private static void SwitchOffSoundListener()
    {
        if (Sound?.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = false;
        }
    }

    private IEnumerator delayedTimeScaler_CompleteFail()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = OutcomeTimeScale;
    }

    public void next_button_pressed()
    {
        if (Sound is not null)
        {
            Sound.buttonClickSound();
            Sound.Stop_levelFail_Or_CompleteSound();
        }

        AdFacade?.HideMrecView();
        AdFacade?.ShowInterstitial();
        Scenes.Load(GameScenes.MainMenu);
    }

    public void restart_game_play()
    {
        Sound?.buttonClickSound();
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.ActiveScene!.BuildIndex);
        AdFacade?.ShowInterstitial();
        AdFacade?.HideMrecView();
    }

    public void home()
    {
        Sound?.buttonClickSound();
        Time.TimeScale = 1f;
        AdFacade?.ShowRewardedVideo();
        AdFacade?.HideMrecView();
        Scenes.Load(GameScenes.MainMenu);
    }

    public void rateUSButton()
    {
        Sound?.buttonClickSound();
        AdFacade?.ShowRewardedVideo();
        Settings.SetInt(StoredKeys.UserRated, 1);
        Device.OpenUrl(BuildSettings.Of(Host).StorePage);
    }

    public void not_now_rate()
    {
        Sound?.buttonClickSound();
        rate_us_dialoug.SetActive(false);
        level_complete.SetActive(true);
    }
}
