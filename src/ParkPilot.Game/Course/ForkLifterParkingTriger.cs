using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>Opens the delivery zone's trigger once the box counts as picked up; whatever enters, and for good.</summary>
public class ForkLifterParkingTriger : Script
{
    public GameObject parking = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Gameplay_Script_Handler.gsh!.isBoxPicked)
        {
            parking.GetComponent<BoxCollider>()!.Enabled = true;
        }
    }
}
