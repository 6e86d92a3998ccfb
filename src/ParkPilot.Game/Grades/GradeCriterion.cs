namespace ParkPilot.Game.Grades;

/// <summary>What a run can lose a star for.</summary>
public enum GradeCriterion
{
    /// <summary>A bay reported with the vehicle off its centre line or askew.</summary>
    InLine,

    /// <summary>A bay reported with the vehicle still moving.</summary>
    AtRest,

    /// <summary>The vehicle bumped into something.</summary>
    Bumps,

    /// <summary>The level took longer than its par.</summary>
    Time,
}
