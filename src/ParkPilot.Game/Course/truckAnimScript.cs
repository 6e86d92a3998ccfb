using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Lowers a truck's ramp and slides out its deck when the player first arrives, then removes itself.</summary>
public class truckAnimScript : Script
{
    public const string PlayerTag = "Player";

    public GameObject Ramp = null!;
    public GameObject SliderPlane = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag))
        {
            return;
        }

        Ramp.SetActive(true);
        SliderPlane.SetActive(true);
        Destroy(GameObject);
    }
}
