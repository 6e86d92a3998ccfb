using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// Shows the buttons that only mean something on the ground (steering schemes, car camera, reset) while a
/// ground vehicle is in hand, and hides them while the player flies: the aeroplane has its own panel.
/// </summary>
public sealed class GroundVehicleButtons : Script
{
    /// <summary>The holder of the ground-only buttons, a child of this object.</summary>
    public GameObject buttons = null!;

    protected override void LateUpdate()
    {
        bool onTheGround = GameConstant.vehicleNo != VehicleSlot.Aeroplane;
        if (buttons.ActiveSelf != onTheGround)
        {
            buttons.SetActive(onTheGround);
        }
    }
}
