namespace ParkPilot.Game.Grades;

/// <summary>A completed run's stars, 1 to 3, and what cost each star it did not get (every cause, when more than two).</summary>
public sealed record Grade(int Stars, IReadOnlyList<StarCost> Costs);
