using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// Clears the camera's fog and smoke while anything is inside the volume (no tag test) and brings it
/// back when something leaves. <see cref="fogEffect"/> is the screen-effect component on
/// <see cref="camera_fog"/>.
/// </summary>
#pragma warning disable CS8981 // the scene binds the script by this name
public class turncameraon : Script
{
    public GameObject camera_fog = null!;
    public Behaviour fogEffect = null!;

    protected override void OnTriggerEnter(Collider other) => fogEffect.Enabled = false;

    protected override void OnTriggerExit(Collider other) => fogEffect.Enabled = true;
}
#pragma warning restore CS8981
