using System.Collections;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Game.Course;

/// <summary>A hint on the way into a ring course: the player flying in sees its panel while the world runs at a fifth of its speed.</summary>
public class RingColectingHelp : Script
{
    public const float HintTimeScale = 0.2f;
    public const float HintSeconds = 1f;

    public GameObject ringCollectHelp = null!;

    // Every entry starts a run of its own: the first run to end restores the speed and hides the panel.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            StartSequence(nameof(TiltHelpActive));
        }
    }

    private IEnumerator TiltHelpActive()
    {
        ringCollectHelp.SetActive(true);
        Time.TimeScale = HintTimeScale;
        yield return Wait.Seconds(HintSeconds);
        Time.TimeScale = 1f;
        ringCollectHelp.SetActive(false);
    }
}
