using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Gameplay;

// The aeroplane's take-off count-down and its control panel.
public partial class Gameplay_Script_Handler
{
    public const float CountDownSeconds = 4f;
    public const float BarSwapSeconds = 8f;

    public bool isPlane;
    public GameObject countDownText = null!;
    public GameObject planealtitudeBar = null!;
    public GameObject planespeedBar = null!;
    public GameObject planeHealthsheet = null!;
    public GameObject planeHealthButton = null!;
    public GameObject boostButton = null!;
    public GameObject boostImage = null!;
    public Toggle planeCamButton = null!;

    public void PlaneControlsActive() => StartSequence(nameof(Activating_Controls));

    public void PlaneControlsDeActive() => planeControls.SetActive(false);

    public void PlanecountDownText() => StartSequence(nameof(counting));

    private IEnumerator Activating_Controls()
    {
        yield return Wait.Until(() => isPlane);
        planeControls.SetActive(true);
        StartSequence(nameof(textBoxShow));
    }

    private IEnumerator textBoxShow()
    {
        yield return Wait.Seconds(BarSwapSeconds);
        planealtitudeBar.Transform.GetChild(0).GameObject.SetActive(true);
        planespeedBar.Transform.GetChild(0).GameObject.SetActive(true);
        planealtitudeBar.Transform.GetChild(1).GameObject.SetActive(false);
        planespeedBar.Transform.GetChild(1).GameObject.SetActive(false);
    }

    private IEnumerator counting()
    {
        countDown.Transform.GetChild(0).GameObject.SetActive(false);
        Sound?.CountDownEffect();
        countDownText.SetActive(true);
        yield return Wait.Seconds(CountDownSeconds);
        isPlane = true;
        countDownText.SetActive(false);
        countDown.SetActive(false);
    }
}
