using System.Collections;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// A passenger on the course: whatever runs into them, they fall over, and 2.5 s later the level fails
/// and they are gone.
/// </summary>
public class CharacterAnimScript : Script
{
    public const string PassengerTag = "Passenger";
    public const string DeathClip = "death";
    public const float VanishSeconds = 2.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.CompareTag(PassengerTag))
        {
            return;
        }

        Gameplay_Script_Handler.gsh!.ReportFailureCause(FailureCauses.Passenger);
        GetComponent<Animation>()!.Play(DeathClip);
        SoundManager_Script._instance?.DeathSoundEffect();
        StartSequence(nameof(DestroyChar));
    }

    private IEnumerator DestroyChar()
    {
        yield return Wait.Seconds(VanishSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
        Destroy(GameObject);
    }
}
