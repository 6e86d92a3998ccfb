using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Levels;

/// <summary>The way through a career level, stage by stage, kept on the level object for bots and tools.</summary>
public sealed class LevelRoute : Component
{
    public List<RouteStage> Stages { get; } = [];

    /// <summary>
    /// True where nothing counts a stage's end (free mode's roaming): a stage is done once the driver has
    /// got to its end and stopped there, however long the run then goes on.
    /// </summary>
    public bool OpenEnded { get; set; }
}
