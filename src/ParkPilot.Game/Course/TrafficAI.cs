using System.Collections;
using System.Numerics;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Game.Course;

/// <summary>
/// A traffic vehicle on its path: its wheels spin while it drives; it stops while the player is in its
/// trigger volume and drives on half a second after the player has left.
/// </summary>
public class TrafficAI : Script
{
    public const string PlayerTag = "Player";

    /// <summary>Degrees a wheel turns about its own x axis each physics step, whatever the speed.</summary>
    public const float WheelSpinPerStep = 25f;

    public const float DriveOnDelay = 0.5f;

    public List<GameObject> wheels = [];
    public bool isInTrigger;

    private PathMover Mover => GetComponent<PathMover>()!;

    protected override void FixedUpdate()
    {
        if (isInTrigger)
        {
            return;
        }

        for (int i = 0; i < 4; i++)
        {
            wheels[i].Transform.Rotate(new Vector3(WheelSpinPerStep, 0f, 0f), Space.Self);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag))
        {
            return;
        }

        isInTrigger = true;
        Mover.Pause(0f);
        StartSequence(nameof(WaitForTraffic));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            isInTrigger = false;
        }
    }

    private IEnumerator WaitForTraffic()
    {
        yield return Wait.Until(() => !isInTrigger);
        yield return Wait.Seconds(DriveOnDelay);
        yield return Wait.Until(() => !isInTrigger);
        Mover.Resume();
    }
}
