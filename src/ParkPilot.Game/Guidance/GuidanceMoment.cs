using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// Whether the player is at the controls now: no dialog, count-down button or health sheet is up, no cut
/// scene plays, the level has not ended, and the panel of the vehicle in hand shows. Guidance shows only then.
/// </summary>
internal static class GuidanceMoment
{
    public static bool PlayerAtControls(Gameplay_Script_Handler gsh, RenderSettings rendering) =>
        !gsh.level_complete_or_fail_event
        && !DialogUp(gsh)
        && ControlsShow(gsh)
        && !CutScenePlays(rendering);

    private static bool DialogUp(Gameplay_Script_Handler gsh) =>
        gsh.loadingScreenObject.ActiveSelf
        || gsh.objective_dailoug.ActiveSelf
        || gsh.pause_dailoug.ActiveSelf
        || gsh.level_complete.ActiveSelf
        || gsh.level_fail.ActiveSelf
        || gsh.rate_us_dialoug.ActiveSelf
        || gsh.countDown.ActiveInHierarchy
        || gsh.planeHealthsheet.ActiveInHierarchy;

    private static bool ControlsShow(Gameplay_Script_Handler gsh) =>
        GameConstant.vehicleNo == VehicleSlot.Aeroplane
            ? gsh.planeControls.ActiveInHierarchy
            : gsh.carControls.ActiveInHierarchy || gsh.forkLifterControls.ActiveInHierarchy;

    /// <summary>Every cut scene (a level's opening, a bay's, a challenge's intro) is a camera with a <see cref="CutScenePlayer"/> that switches itself off at its end.</summary>
    private static bool CutScenePlays(RenderSettings rendering)
    {
        IReadOnlyList<Camera> cameras = rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.GetComponent<CutScenePlayer>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
