using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Gameplay;

/// <summary>Shows the on-screen steering widget of the mobile controls' scheme: the arrows, the wheel, or neither for tilt.</summary>
public sealed class SchemeWidgets : Script
{
    public GameObject Arrows = null!;
    public GameObject SteeringWheel = null!;

    protected override void LateUpdate()
    {
        int scheme = GetComponent<MobileControls>()!.Scheme;
        Arrows.SetActive(scheme == MobileControls.ArrowsScheme);
        SteeringWheel.SetActive(scheme == MobileControls.SteeringWheelScheme);
    }
}
