namespace ParkPilot.Game.Grades;

/// <summary>One star a run lost, and what the complete dialog says cost it ("Angle 14°", "2 bumps").</summary>
public readonly record struct StarCost(GradeCriterion Criterion, string Text);
