using System.Collections;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Ads;

namespace ParkPilot.Game.Gameplay;

// While a level is played: the after-frame step, pause and resume, the button groups, steering schemes, panels and maps.
public partial class Gameplay_Script_Handler
{
    /// <summary>Time scale half a second into a pause.</summary>
    public const float PauseTimeScale = 0.00001f;

    public const float PauseSlowDownDelay = 0.5f;

    private readonly List<Sequence> pendingPauseSlowDowns = [];

    private MobileControls Controls => CarCanvas.GetComponent<MobileControls>()!;

    protected override void LateUpdate()
    {
        // The banner watch reads the surviving facade itself; every other ad call finds it by name.
        if (AdManager.instance is { bannerView: false } facade)
        {
            facade.ShowBannerTop();
        }

        if (Input.Pressed(InputAction.Pause))
        {
            pause_game_play();
        }

        if (level_complete_test)
        {
            level_complete_test = false;
            level_complete_dailoug();
        }

        if (level_fail_test)
        {
            level_fail_test = false;
            level_fail_dailoug();
        }
    }

    public void pause_game_play()
    {
        if (Sound is not null)
        {
            Sound.buttonClickSound();
            Sound.gp_Sound_Stop();
        }

        hide_all_game_play_buttons();
        if (StartSequence(nameof(delayedTimeScaler_Pause)) is { } slowDown)
        {
            pendingPauseSlowDowns.Add(slowDown);
        }

        AdFacade?.ShowMrecView();
        pause_dailoug.SetActive(true);
    }

    public void resume_game_play()
    {
        if (Sound is not null)
        {
            Sound.buttonClickSound();
            Sound.gp_Sound_Resume();
        }

        show_all_game_play_buttons();
        CancelPendingPauseSlowDowns();
        Time.TimeScale = 1f;
        pause_dailoug.SetActive(false);
        AdFacade?.HideMrecView();
    }

    // A resume inside the first half second of a pause would otherwise be followed by the
    // pause's slow-down, leaving the game frozen with no pause dialog to leave it by.
    private void CancelPendingPauseSlowDowns()
    {
        foreach (Sequence slowDown in pendingPauseSlowDowns)
        {
            StopSequence(slowDown);
        }

        pendingPauseSlowDowns.Clear();
    }

    private IEnumerator delayedTimeScaler_Pause()
    {
        yield return Wait.Seconds(PauseSlowDownDelay);
        Time.TimeScale = PauseTimeScale;
        AdFacade?.ShowRewardedVideo();
    }

    public void hide_all_game_play_buttons()
    {
        gp_1.SetActive(false);
        gp_2.SetActive(false);
        gp_3.SetActive(false);
    }

    public void show_all_game_play_buttons()
    {
        gp_1.SetActive(true);
        gp_2.SetActive(true);
        gp_3.SetActive(true);
    }

    private void ShowMrec() => AdFacade?.ShowMrecView();

    public void SteeringControlsActive() => ChangeScheme(MobileControls.SteeringWheelScheme, steering: false, arrows: true, tilt: false);

    public void ArrowsControlsActive() => ChangeScheme(MobileControls.ArrowsScheme, steering: false, arrows: false, tilt: true);

    public void TiltControlsActive() => ChangeScheme(MobileControls.TiltScheme, steering: true, arrows: false, tilt: false);

    /// <summary>Switches the steering scheme; the one switch button left showing offers the next scheme.</summary>
    private void ChangeScheme(int scheme, bool steering, bool arrows, bool tilt)
    {
        Sound?.buttonClickSound();
        Controls.ChangeController(scheme);
        steeringButton.SetActive(steering);
        arrowButton.SetActive(arrows);
        tiltButton.SetActive(tilt);
    }

    public void CarControlsActive() => carControls.SetActive(true);

    public void CarControlsDeActive() => carControls.SetActive(false);

    public void ForkLifterControlsToggle()
    {
        Sound?.buttonClickSound();
        bool lift = ForklifterActiveButton.IsOn;
        forkLifterControls.SetActive(lift);
        carControls.SetActive(!lift);
    }

    public void ChangeCameraButton()
    {
        Sound?.buttonClickSound();
        Controls.ChangeCamera();
    }

    public void ResetCarButton()
    {
        Sound?.buttonClickSound();
        CurrentLevel?.ResetCar();
    }

    public void GroundMapActive()
    {
        planeMap.SetActive(false);
        bool cityMap = selectedLevel_Prefs > 5;
        GroundMap2.SetActive(cityMap);
        GroundMap1.SetActive(!cityMap);
    }

    public void PlanMapActive()
    {
        planeMap.SetActive(true);
        GroundMap1.SetActive(false);
        GroundMap2.SetActive(false);
    }
}
