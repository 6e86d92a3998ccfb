using System.Collections;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>On a box that must stay up: any touch of the road or the terrain fails the level three seconds later.</summary>
public class BoxFallTrigger : Script
{
    public const float FallFailSeconds = 3f;

    protected override void OnTriggerEnter(Collider other) => Touched(other);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider);

    private void Touched(Collider other)
    {
        if (Surfaces.IsGround(other))
        {
            Gameplay_Script_Handler.gsh!.ReportFailureCause(FailureCauses.DroppedBox);
            StartSequence(nameof(LevelFailWater));
        }
    }

    private IEnumerator LevelFailWater()
    {
        yield return Wait.Seconds(FallFailSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
    }
}
