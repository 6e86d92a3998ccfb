using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Swaps the city for the airport when the player drives in; nothing swaps it back.</summary>
public class EnvironmentSwitch : Script
{
    public const string PlayerTag = "Player";

    public GameObject city = null!;
    public GameObject Airport = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            city.SetActive(false);
            Airport.SetActive(true);
        }
    }
}
