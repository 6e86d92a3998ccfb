using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// Which stage of the played route is on, for the autopilot and for the player's guidance alike: the
/// stage of the bay open now (career levels count their bays) or, where its vehicle differs, the next
/// stage for the vehicle in hand. In free mode and the challenges the player picks the car, so a car
/// stage is taken by either car.
/// </summary>
internal static class CurrentStage
{
    /// <summary>
    /// What is being played and its route: the running career level, or the mode's content on now (its
    /// route on the mode's data object or one of its direct children: a challenge course, the airfield).
    /// </summary>
    public static PlayedContent? ContentOf(Gameplay_Script_Handler gsh, SettingsStore settings)
    {
        if (settings.GetInt(GameConstant.ModePref, 0) == 0)
        {
            IReadOnlyList<GameObject> levels = gsh.TotalLevels;
            if (gsh.selectedLevel_Prefs < 0 || gsh.selectedLevel_Prefs >= levels.Count
                || levels[gsh.selectedLevel_Prefs].GetComponent<LevelViewModel_Handler>() is not { } level)
            {
                return null;
            }

            return level.GameObject.GetComponent<LevelRoute>() is { } route
                ? new PlayedContent(route, level.VehicleNo, Math.Max(0, level.parking_counter - 1), EitherCar: false, level.checkpoins)
                : null;
        }

        foreach (GameObject data in (ReadOnlySpan<GameObject>)[gsh.ChallengeModeData, gsh.FreeModeData])
        {
            if (data.ActiveInHierarchy && data.GetComponent<ModeLevelScript>() is { } mode)
            {
                return new PlayedContent(ActiveRoute(data), mode.VehicleNo, 0, EitherCar: true, mode.checkpoins);
            }
        }

        return null;
    }

    /// <summary>The vehicle the player has now, once it is on and (for the aeroplane) its controls show; otherwise null.</summary>
    public static GameObject? VehicleInHand(Gameplay_Script_Handler gsh, PlayedContent content)
    {
        int slot = GameConstant.vehicleNo;
        GameObject? inHand = slot == VehicleSlot.Aeroplane ? gsh.plane.GameObject : content.Vehicles[slot];
        bool ready = inHand is { ActiveInHierarchy: true } && (slot != VehicleSlot.Aeroplane || gsh.planeControls.ActiveInHierarchy);
        return ready ? inHand : null;
    }

    /// <summary>The first stage from the one on now that the vehicle in <paramref name="slot"/> takes; null when none is left.</summary>
    public static RouteStage? For(PlayedContent content, int slot)
    {
        if (content.Route is not { } route)
        {
            return null;
        }

        List<RouteStage> stages = route.Stages;
        for (int i = content.FirstStage; i < stages.Count; i++)
        {
            if (Fits(stages[i].VehicleSlot, slot, content.EitherCar))
            {
                return stages[i];
            }
        }

        return null;
    }

    private static bool Fits(int stageSlot, int slot, bool eitherCar) =>
        stageSlot == slot || (eitherCar && IsCar(stageSlot) && IsCar(slot));

    private static bool IsCar(int slot) => slot is VehicleSlot.RedCar or VehicleSlot.WhiteCar;

    private static LevelRoute? ActiveRoute(GameObject data)
    {
        Transform holder = data.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            GameObject child = holder.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<LevelRoute>() is { } route)
            {
                return route;
            }
        }

        return data.GetComponent<LevelRoute>();
    }
}
