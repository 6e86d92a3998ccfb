/*
 * Switches the close-up camera object on when a Player-tagged collider enters and off when one
 * leaves.
 */
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Shows the close-up camera while the player is inside the zone.</summary>
public class ForkLifterCamTriger : Script
{
    public const string PlayerTag = "Player";

    public GameObject miniCam = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            miniCam.SetActive(true);
        }
    }

    /// <summary>
    /// No count of entries is kept: a single tagged exit hides the camera, however many colliders
    /// entered.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            miniCam.SetActive(false);
        }
    }
}
