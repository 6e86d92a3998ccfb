using ParkPilot.Game.Guidance;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Guidance;

/// <summary>The guidance of a gameplay run, as the scene built it.</summary>
internal static class GuidanceRun
{
    public static PlayerGuidance Guidance(this GameplayRun run) =>
        run.Host.Scenes.Find(GuidancePieces.RootName)!.GetComponent<PlayerGuidance>()!;

    public static GuidanceTarget? Target(this GameplayRun run) => run.Guidance().Target;
}
