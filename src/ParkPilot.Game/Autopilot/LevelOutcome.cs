namespace ParkPilot.Game.Autopilot;

/// <summary>How the level being played has ended so far: not yet, its complete dialog, or its failed dialog.</summary>
public enum LevelOutcome
{
    None,
    Complete,
    Failed,
}
