using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// The on-screen driving controls: steering scheme 0 arrow buttons, 1 tilt, 2 steering wheel; the
/// camera button moves the car camera to its next view. Keyboard and gamepad always drive too.
/// </summary>
public class MobileControls : Script
{
    public const int ArrowsScheme = 0;
    public const int TiltScheme = 1;
    public const int SteeringWheelScheme = 2;

    public int Scheme { get; private set; } = ArrowsScheme;

    public CarCamera? CarCamera { get; set; }

    public void ChangeController(int scheme) => Scheme = scheme;

    public void ChangeCamera() => CarCamera?.NextMode();
}
