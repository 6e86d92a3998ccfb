using System.Collections;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>A water surface: the player's vehicle going in lets the camera stay behind and fails the level 3 s later.</summary>
public class WaterHitTriger : Script
{
    public const float FailSeconds = 3f;

    /// <summary>Carries the follow camera that tracks the aeroplane.</summary>
    public GameObject camPlane = null!;

    // Each entry starts another run; the outcome flow ignores all but the first failure.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            bool aeroplane = other.AttachedRigidbody?.GameObject.GetComponent<FlightController>() is not null;
            Gameplay_Script_Handler.gsh!.ReportFailureCause(aeroplane ? FailureCauses.Water : FailureCauses.VehicleInWater);
            StartSequence(nameof(LevelFailWater));
        }
    }

    private IEnumerator LevelFailWater()
    {
        camPlane.GetComponent<FollowCamera>()!.ClearTarget();
        yield return Wait.Seconds(FailSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
    }
}
