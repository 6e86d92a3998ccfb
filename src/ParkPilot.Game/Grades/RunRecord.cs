namespace ParkPilot.Game.Grades;

/// <summary>
/// What a completed run did, as the grade reads it: each bay's report in the order they came, the
/// bumps, and the seconds from the objective to the last report, against the level's par (none: time
/// costs nothing).
/// </summary>
public sealed record RunRecord(IReadOnlyList<BayReport> Bays, int Bumps, float Seconds, float? ParSeconds);
