using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// Where the forklift meets the box: the forklift's body stops being moved by physics, and the still
/// box on its stand gives way to the box that rides on the forks.
/// </summary>
public class ForklifterTrigger : Script
{
    public const string PlayerTag = "Player";

    public GameObject ForkLifter = null!;
    public GameObject Box = null!;
    public GameObject DummyBox = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag))
        {
            return;
        }

        ForkLifter.GetComponent<Rigidbody>()!.IsKinematic = true;
        Box.SetActive(true);
        DummyBox.SetActive(false);
    }
}
