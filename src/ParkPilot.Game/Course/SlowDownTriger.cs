using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Tells the player to slow down, for three seconds after each entry.</summary>
public class SlowDownTriger : Script
{
    public const string PlayerTag = "Player";

    public GameObject slowdownText = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            StartSequence(Hint.ShowFor(slowdownText));
        }
    }
}
