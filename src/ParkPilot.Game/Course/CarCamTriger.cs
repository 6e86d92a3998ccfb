/*
 * Player-tagged colliders staying in the zone keep setting the camera to the near pair, and their
 * exit sets the fixed far pair, not the values held before entry.
 */
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Pulls the car camera in close while the player is inside (tight streets), and back out on leaving.</summary>
public class CarCamTriger : Script
{
    public const string PlayerTag = "Player";
    public const float NearDistance = 6f;
    public const float NearHeight = 2.7f;
    public const float FarDistance = 8f;
    public const float FarHeight = 3.5f;

    public CarCamera carCamera = null!;

    /// <summary>
    /// Stay reapplies the near values, so where two zones overlap, leaving one is overridden by the
    /// other's next stay report.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            carCamera.Distance = NearDistance;
            carCamera.Height = NearHeight;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            carCamera.Distance = FarDistance;
            carCamera.Height = FarHeight;
        }
    }
}
