using ParkPilot.Engine;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Autopilot;

/// <summary>Reads a level's outcome the way a player sees it: from the complete or failed dialog on screen.</summary>
public static class OutcomeDialogs
{
    public static LevelOutcome OnScreen(GameHost host) =>
        host.Scenes.ActiveScene?.BuildIndex == GameScenes.Gameplay && Gameplay_Script_Handler.gsh is { } gsh ? OnScreen(gsh) : LevelOutcome.None;

    public static LevelOutcome OnScreen(Gameplay_Script_Handler gsh) =>
        gsh.level_complete.ActiveSelf ? LevelOutcome.Complete : gsh.level_fail.ActiveSelf ? LevelOutcome.Failed : LevelOutcome.None;
}
