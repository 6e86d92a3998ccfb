using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Levels;

/// <summary>The way through a career level, stage by stage, kept on the level object for bots and tools.</summary>
public sealed class LevelRoute : Component
{
    public List<RouteStage> Stages { get; } = [];
}
