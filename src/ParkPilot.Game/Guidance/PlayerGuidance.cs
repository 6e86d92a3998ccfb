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
/// </summary>
public sealed class PlayerGuidance : Script
{
    public MiniMap map = null!;
    public GuidancePointer pointer = null!;

    /// <summary>Whether the options ask for guidance.</summary>
    public bool GuidanceOn { get; private set; } = true;

    /// <summary>Where the player is guided to now; null when nothing is.</summary>
    public GuidanceTarget? Target { get; private set; }

    protected override void LateUpdate()
    {
        GuidanceOn = GameOptions.Guidance(Settings);
        GameObject? vehicle = null;
        Target = null;
        if (Gameplay_Script_Handler.gsh is { } gsh && CurrentStage.ContentOf(gsh, Settings) is { } content)
        {
            vehicle = CurrentStage.VehicleInHand(gsh, content);
            if (vehicle is not null && GuidanceOn && GuidanceMoment.PlayerAtControls(gsh, RenderSettings)
                && CurrentStage.For(content, GameConstant.vehicleNo) is { } stage)
            {
                Target = TargetFinder.For(stage, vehicle, gsh);
            }
        }

        map.Show(vehicle, Target);
        pointer.Show(vehicle, GameConstant.vehicleNo, Target);
    }
}
