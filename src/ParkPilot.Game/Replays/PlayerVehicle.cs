using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Guidance;

namespace ParkPilot.Game.Replays;

/// <summary>The vehicle the player has in hand in the gameplay scene, and where it stands.</summary>
public static class PlayerVehicle
{
    /// <summary>The vehicle in hand; null outside a level or before the level has handed one over.</summary>
    public static GameObject? InHand(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.ActiveScene?.BuildIndex != GameScenes.Gameplay || Gameplay_Script_Handler.gsh is not { } gsh
            || CurrentStage.ContentOf(gsh, host.Settings) is not { } content)
        {
            return null;
        }

        return CurrentStage.VehicleInHand(gsh, content);
    }

    /// <summary>The pose of the vehicle in hand, or null when there is none.</summary>
    public static VehiclePose? PoseOf(GameHost host) =>
        InHand(host) is { } vehicle ? new VehiclePose(GameConstant.vehicleNo, vehicle.Transform.Position, vehicle.Transform.Rotation) : null;
}
