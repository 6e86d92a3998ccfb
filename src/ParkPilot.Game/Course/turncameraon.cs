using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// Clears the camera's fog and smoke while anything is inside the volume (no tag test) and brings it
/// back when something leaves.
/// </summary>
#pragma warning disable CS8981 // the scene binds the script by this name
public class turncameraon : Script
{
    /// <summary>The camera object carrying the fog-and-smoke effect.</summary>
    public GameObject camera_fog = null!;

    private FogAndSmokeEffect Effect => camera_fog.GetComponent<FogAndSmokeEffect>()!;

    protected override void OnTriggerEnter(Collider other) => Effect.Enabled = false;

    protected override void OnTriggerExit(Collider other) => Effect.Enabled = true;
}
#pragma warning restore CS8981
