using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// A checkpoint ring: the player passing through counts it and takes it away. In the courses that end in a
/// bay (career level 5, challenge 3) the ring that completes the count opens that bay.
/// </summary>
public class RingCollisionEnabler : Script
{
    public const int CourseLevel = 5;
    public const int CourseChallenge = 3;

    /// <summary>The bay that ends the course: its box trigger is off and its marker (child 0) hidden until the last ring.</summary>
    public GameObject parking = null!;

    private static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    // No flag of its own: two player contacts in one physics step, before the ring is gone, count twice.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            return;
        }

        SoundManager_Script._instance?.dingSoundEffect();
        Controller.checkPointCounter++;
        if (EndsInABay() && Controller.checkPointCounter == TotalCheckPoints.TCP!.totalchecks)
        {
            parking.GetComponent<BoxCollider>()!.Enabled = true;
            parking.Transform.GetChild(0).GameObject.SetActive(true);
        }

        Destroy(GameObject);
    }

    private bool EndsInABay() =>
        Controller.selectedLevel_Prefs == CourseLevel
        || (Settings.GetString(GameConstant.challengeModePref, "no") == "yes" && Controller.challengeselectedLevel_Prefs == CourseChallenge);
}
