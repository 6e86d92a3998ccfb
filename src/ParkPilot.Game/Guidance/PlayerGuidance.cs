using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// Shows the player the way, after every frame: the stage on now (the one the autopilot would take), its
/// target, the map over the vehicle in hand with the target's marker, and the arrow and beam in the world.
/// There is no target while a dialog, a cut scene or the level's end is on screen, or with guidance
/// switched off in the options (read every frame, a look-up in the settings store, so a change shows at once).
/// Whatever the option, the car camera's top-down view frames the ground vehicle with the place it is
/// heading for (the open bay, the loading spot, the delivery zone).
/// </summary>
public sealed class PlayerGuidance : Script
{
    public MiniMap map = null!;
    public GuidancePointer pointer = null!;
    public CarCamera? carCamera;

    /// <summary>Whether the options ask for guidance.</summary>
    public bool GuidanceOn { get; private set; } = true;

    /// <summary>Where the player is guided to now; null when nothing is.</summary>
    public GuidanceTarget? Target { get; private set; }

    protected override void LateUpdate()
    {
        GuidanceOn = GameOptions.Guidance(Settings);
        GameObject? vehicle = null;
        GuidanceTarget? target = null;
        if (Gameplay_Script_Handler.gsh is { } gsh && CurrentStage.ContentOf(gsh, Settings) is { } content)
        {
            vehicle = CurrentStage.VehicleInHand(gsh, content);
            if (vehicle is not null && GuidanceMoment.PlayerAtControls(gsh, RenderSettings)
                && CurrentStage.For(content, GameConstant.vehicleNo) is { } stage)
            {
                target = TargetFinder.For(stage, vehicle, gsh, content.Checkpoints);
            }
        }

        Target = GuidanceOn ? target : null;
        if (carCamera is not null)
        {
            carCamera.FramePoint = target is { Kind: GuidanceTargetKind.OpenBay or GuidanceTargetKind.LoadingSpot or GuidanceTargetKind.DeliveryZone } ground ? ground.Position : null;
        }

        map.Show(vehicle, Target);
        pointer.Show(vehicle, GameConstant.vehicleNo, Target);
    }
}
