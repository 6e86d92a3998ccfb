using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Marks the last checkpoint of a course; kept for the level designer, nothing reads it.</summary>
public class CheckPointsJogging : Component
{
    public bool islast;
}
