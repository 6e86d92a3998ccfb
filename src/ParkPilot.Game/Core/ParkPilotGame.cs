using ParkPilot.Engine;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Frontend;

namespace ParkPilot.Game.Core;

/// <summary>Ties the game to a host: its build list and the reset of its run-long statics.</summary>
public static class ParkPilotGame
{
    /// <summary>Resets every static value that must not leak from one run into the next.</summary>
    public static void ResetRunStatics(GameHost host)
    {
        _ = host;
        GameConstant.vehicleNo = 0;
        MyStoreHandler.myStoreInstance = null;
        Menus_Script_Handler.msh = null;
        SoundManager_Script._instance = null;
        AdManager.instance = null;
        FrontendLinks.Reset();
    }
}
