using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>A counted ring: reports to its <see cref="Total_Rings_Count"/> the first time the player touches it, then vanishes.</summary>
public class Opponent_Ring_Counter : Script
{
    public bool once;
    public Total_Rings_Count total_Rings_Count = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag) || once)
        {
            return;
        }

        once = true;
        total_Rings_Count.change_count();
        Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Enabled = false;
        GameObject.SetActive(false);
    }
}
