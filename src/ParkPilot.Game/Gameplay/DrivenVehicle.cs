using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Gameplay;

/// <summary>The ground vehicle the player is driving now: the one the car controls drive, while the car or lift controls show.</summary>
internal static class DrivenVehicle
{
    public static VehicleController? Of(MobileControls controls)
    {
        if (Gameplay_Script_Handler.gsh is not { } gsh || GameConstant.vehicleNo == VehicleSlot.Aeroplane
            || !(gsh.carControls.ActiveInHierarchy || gsh.forkLifterControls.ActiveInHierarchy))
        {
            return null;
        }

        return controls.Vehicle is { GameObject.ActiveInHierarchy: true } vehicle ? vehicle : null;
    }
}
