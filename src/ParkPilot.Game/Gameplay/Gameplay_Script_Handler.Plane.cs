/*
 * Runs the aeroplane's HUD as timed sequences around a few button handlers. The count-down and the
 * control panel start separately and meet at the isPlane flag: counting sets it when its wait
 * ends, and Activating_Controls holds the panel back until then. Closing the health tutorial
 * releases the aeroplane to physics, presets the throttle and sets up the clock. A boost press
 * starts two sequences side by side, a short one for the thrust and a longer one that keeps the
 * button locked while its image refills.
 */
using ParkPilot.Engine.Storage;
using System.Collections;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Gameplay;

// The aeroplane's HUD: the take-off count-down, the control panel, the health tutorial, the cockpit view and the boost.
public partial class Gameplay_Script_Handler
{
    /// <summary>
    /// One second each for 3, 2, 1 and GO! on the count-down display.
    /// </summary>
    public const float CountDownSeconds = 4f;
    public const float BarSwapSeconds = 8f;
    public const float FlightTimerSeconds = 400f;
    public const float ThrottleAfterTutorial = 0.6f;
    public const float BoostSeconds = 4f;
    public const float RefillPerSecond = 0.06f;
    /// <summary>
    /// Position of the throttle scrollbar among the children of planeControls; reordering them
    /// breaks the lookup.
    /// </summary>
    public const int ThrottleChild = 3;

    public bool isPlane;
    public GameObject countDownText = null!;
    public GameObject planealtitudeBar = null!;
    public GameObject planespeedBar = null!;
    public GameObject planeHealthsheet = null!;
    public GameObject planeHealthButton = null!;
    public GameObject boostButton = null!;
    public GameObject boostImage = null!;
    public Toggle planeCamButton = null!;
    public Rigidbody plane = null!;
    public FlightController planecontroler = null!;
    public FollowCamera planecam = null!;

    public void PlaneControlsActive() => StartSequence(nameof(Activating_Controls));

    public void PlaneControlsDeActive() => planeControls.SetActive(false);

    public void PlanecountDownText() => StartSequence(nameof(counting));

    private IEnumerator Activating_Controls()
    {
        // Polls the flag, so this may be started before or after the count-down; if the flag is
        // already set, the panel is not held back.
        yield return Wait.Until(() => isPlane);
        planeControls.SetActive(true);
        StartSequence(nameof(textBoxShow));
    }

    private IEnumerator textBoxShow()
    {
        yield return Wait.Seconds(BarSwapSeconds);
        // Each bar's first two children are alternatives: the first replaces the second once the
        // panel has been up for 8 s.
        planealtitudeBar.Transform.GetChild(0).GameObject.SetActive(true);
        planespeedBar.Transform.GetChild(0).GameObject.SetActive(true);
        planealtitudeBar.Transform.GetChild(1).GameObject.SetActive(false);
        planespeedBar.Transform.GetChild(1).GameObject.SetActive(false);
    }

    public void PlaneHealthTutorial()
    {
        Sound?.buttonClickSound();
        // A kinematic body ignores forces and gravity, so the aeroplane can only start to move
        // under physics from here.
        plane.IsKinematic = false;
        planeHealthsheet.SetActive(false);
        planeHealthButton.SetActive(false);
        planeControls.Transform.GetChild(ThrottleChild).GameObject.GetComponent<Scrollbar>()!.Value = ThrottleAfterTutorial;
        if (FlightIsTimed(Settings))
        {
            timeBar.SetActive(true);
            LevelTimer.TimerVal = FlightTimerSeconds;
        }
        else
        {
            timeBar.SetActive(false);
        }
    }

    /// <summary>Whether closing the flight tutorial starts a clock: everywhere but free mode.</summary>
    public static bool FlightIsTimed(SettingsStore settings) => settings.GetInt(GameConstant.ModePref, 0) != 1;

    public void PlaneCamSwitch()
    {
        Sound?.buttonClickSound();
        if (planeCamButton.IsOn)
        {
            planecam.SwitchToSecondTarget();
            planecam.CockpitView?.SetActive(true);
        }
        else
        {
            planecam.SwitchToPrimaryTarget();
            planecam.CockpitView?.SetActive(false);
        }
    }

    public void PlaneBoostButton()
    {
        Sound?.buttonClickSound();
        GameObject refill = boostButton.Transform.GetChild(0).GameObject;
        refill.SetActive(true);
        // Emptied before FillIt starts, because that sequence adds to whatever amount it finds.
        refill.GetComponent<Image>()!.FillAmount = 0f;
        StartSequence(nameof(Boost));
        Filler();
    }

    private IEnumerator Boost()
    {
        boostImage.SetActive(true);
        planecontroler.BoostEnabled = true;
        // The boost ends after 4 s, well before the refill does, so presses of the button cannot
        // overlap two boosts.
        yield return Wait.Seconds(BoostSeconds);
        boostImage.SetActive(false);
        planecontroler.BoostEnabled = false;
    }

    private void Filler()
    {
        // Locked until FillIt unlocks it, which keeps a second press from resetting the image and
        // starting another refill beside this one.
        boostButton.GetComponent<Button>()!.Interactable = false;
        StartSequence(nameof(FillIt));
    }

    // 0.06 a second in single precision reaches the cap on the 17th tick.
    private IEnumerator FillIt()
    {
        Image refill = boostButton.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        while (true)
        {
            yield return Wait.Seconds(1f);
            refill.FillAmount = MathF.Min(refill.FillAmount + RefillPerSecond, 1f);
            // The exact comparison works because the line above caps the sum at 1: 0.96 plus 0.06
            // is stored as 1, not 1.02.
            if (refill.FillAmount == 1f)
            {
                boostButton.GetComponent<Button>()!.Interactable = true;
                refill.GameObject.SetActive(false);
                yield break;
            }
        }
    }

    private IEnumerator counting()
    {
        countDown.Transform.GetChild(0).GameObject.SetActive(false);
        Sound?.CountDownEffect();
        countDownText.SetActive(true);
        yield return Wait.Seconds(CountDownSeconds);
        // Releases Activating_Controls, which shows the flight controls.
        isPlane = true;
        countDownText.SetActive(false);
        countDown.SetActive(false);
    }
}
