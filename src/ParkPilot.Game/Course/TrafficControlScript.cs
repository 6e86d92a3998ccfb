using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>A traffic stopper: holds its path mover for exactly as long as the player stays in its volume.</summary>
public class TrafficControlScript : Script
{
    public const string PlayerTag = "Player";

    private PathMover? mover;

    // Physics steps run before first-frame calls, so a player already inside at the start is met before Start.
    private PathMover Mover => mover ??= GetComponent<PathMover>()!;

    protected override void Start() => mover = GetComponent<PathMover>()!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            Mover.Pause(0f);
            Log.Write("pause");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            Mover.Resume();
            Log.Write("resume");
        }
    }
}
