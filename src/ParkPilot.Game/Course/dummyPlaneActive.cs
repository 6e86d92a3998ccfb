using System.Collections;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// The landing bay: every physics step the aeroplane stands in it adds to the parking gauge; a full gauge
/// starts the end shot (the still aeroplane and the end camera in place of the flown one), then the level
/// completes. The gauge is neither shown, hidden nor emptied by coming and going.
/// </summary>
public class dummyPlaneActive : Script, IReportingBay
{
    public const float FillPerStep = 0.01f;
    public const float EndShotDelay = 1f;
    public const float EndShotSeconds = 6f;

    public GameObject dummyPlane = null!;
    public GameObject realPlane = null!;
    public GameObject levelendCam = null!;

    private bool _ending;

    public event Action<Collider>? Reporting;

    /// <summary>A landing bay always ends the level.</summary>
    public bool IsLast => true;

    private static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    // From an empty gauge, 100 steps leave the single-precision sum just under 1; the 101st fills it.
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            return;
        }

        Image gauge = Controller.parkingFiller.GetComponent<Image>()!;
        if (gauge.FillAmount == 1f)
        {
            if (!_ending)
            {
                _ending = true;
                Reporting?.Invoke(other);
                StartSequence(nameof(LevelCompleteEvent));
            }
        }
        else
        {
            gauge.FillAmount += FillPerStep;
        }
    }

    private IEnumerator LevelCompleteEvent()
    {
        yield return Wait.Seconds(EndShotDelay);
        Controller.parkingFiller.SetActive(false);
        dummyPlane.SetActive(true);
        levelendCam.SetActive(true);
        realPlane.SetActive(false);
        Controller.PlaneControlsDeActive();
        yield return Wait.Seconds(EndShotSeconds);
        Controller.VehicleParked(true);
        Controller.level_complete_dailoug();
    }
}
