using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Grades;

/// <summary>The par of a level or challenge course, set in its layout: a run over it loses a star.</summary>
public sealed class LevelPar : Component
{
    /// <summary>Seconds from the objective to the last report that a good run takes.</summary>
    public float seconds;
}
