namespace ParkPilot.Game.Grades;

/// <summary>The best run kept for a level: its stars, then its time in hundredths of a second.</summary>
public readonly record struct PersonalBest(int Stars, int Hundredths)
{
    /// <summary>Whether a run of <paramref name="stars"/> in <paramref name="hundredths"/> beats this best: more stars, or as many in less time.</summary>
    public bool IsBeatenBy(int stars, int hundredths) => stars > Stars || (stars == Stars && hundredths < Hundredths);
}
