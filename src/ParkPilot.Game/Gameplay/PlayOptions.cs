using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Frontend.Options;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// Hands the options that change how the vehicles behave in play to the car camera and the aeroplane
/// every frame (a look-up in the settings store each): the reverse camera and the flight assist.
/// </summary>
public sealed class PlayOptions : Script
{
    public CarCamera carCamera = null!;
    public FlightController aeroplane = null!;

    protected override void Update()
    {
        carCamera.ReverseView = GameOptions.ReverseCamera(Settings);
        bool assist = GameOptions.FlightAssist(Settings);
        if (aeroplane.AssistEnabled != assist)
        {
            aeroplane.AssistEnabled = assist;
        }
    }
}
