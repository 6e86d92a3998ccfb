using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Shows how tilt steering works, for three seconds after each entry.</summary>
public class TiltHelp : Script
{
    public const string PlayerTag = "Player";

    public GameObject tiltHelp = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            StartSequence(Hint.ShowFor(tiltHelp));
        }
    }
}
