using System.Collections;
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// Stages an aeroplane crash: the wreck takes the flown aeroplane's place, a little above it. The instance
/// on the propeller (the object named "AircraftPropeller") also crashes the aeroplane when the propeller
/// touches anything.
/// </summary>
public class AirportLevelFail : Script
{
    public const string PropellerName = "AircraftPropeller";
    public const float WreckLift = 3f;
    public const float PropellerFailSeconds = 5f;

    /// <summary>The instance that stages crashes; the last one to start wins.</summary>
    public static AirportLevelFail? alf;

    public GameObject dummyPlane = null!;
    public GameObject realPlane = null!;

    protected override void Start() => alf = this;

    public void CrashPlaneActive()
    {
        if (Gameplay_Script_Handler.gsh is { } gsh && realPlane.GetComponent<Rigidbody>() is { } body)
        {
            gsh.ReportFailureCause(FailureCauses.Crash(SpeedReadout.Text(body.Velocity.Length(), GameOptions.SpeedUnit(Settings))));
        }

        SoundManager_Script._instance?.BladtSoundEffect();
        dummyPlane.Transform.Position = realPlane.Transform.Position + new Vector3(0f, WreckLift, 0f);
        dummyPlane.Transform.Rotation = realPlane.Transform.Rotation;
        dummyPlane.SetActive(true);
        realPlane.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.Name != PropellerName)
        {
            return;
        }

        Log.Write(GameObject.Name);
        StartSequence(nameof(LevelFailEvent));
    }

    // With the propeller under the flown aeroplane, the crash hides it and this run ends there: the wreck's own timer fails the level.
    private IEnumerator LevelFailEvent()
    {
        CrashPlaneActive();
        yield return Wait.Seconds(PropellerFailSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
    }
}
