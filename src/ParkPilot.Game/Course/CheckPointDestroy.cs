using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>A simple checkpoint: rings its own bell when the player reaches it and is gone.</summary>
public class CheckPointDestroy : Script
{
    /// <summary>Kept off the checkpoint itself, or destroying the checkpoint cuts the sound.</summary>
    public AudioSource ding = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            ding.Play();
            Destroy(GameObject);
        }
    }
}
