using System.Collections;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// On the carried box: once it counts as picked up, reaching the delivery zone completes the level and
/// touching the road or the terrain fails it two seconds after the drop is heard.
/// </summary>
public class BoxPickUpTriger : Script
{
    public const string ParkingTag = "parking";
    public const float DropFailSeconds = 2f;

    protected override void OnTriggerEnter(Collider other) => Touched(other);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider);

    private void Touched(Collider other)
    {
        Gameplay_Script_Handler gsh = Gameplay_Script_Handler.gsh!;
        if (!gsh.isBoxPicked)
        {
            return;
        }

        if (other.GameObject.CompareTag(ParkingTag))
        {
            gsh.level_complete_dailoug();
        }
        else if (Surfaces.IsGround(other))
        {
            gsh.ReportFailureCause(FailureCauses.DroppedBox);
            StartSequence(nameof(BoxDropEvent));
        }
    }

    private IEnumerator BoxDropEvent()
    {
        SoundManager_Script._instance?.DropBoxEffect();
        yield return Wait.Seconds(DropFailSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
    }
}
