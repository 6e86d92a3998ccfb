namespace ParkPilot.Game.Grades;

/// <summary>A completed run, graded: what was played, its grade, its time against the par, and whether it beat the best kept before it.</summary>
public sealed record GradedRun(GradedLevel Level, Grade Grade, float Seconds, float? ParSeconds, PersonalBest? PreviousBest, bool IsNewBest)
{
    /// <summary>The run's time as the best keeps it.</summary>
    public int Hundredths => HundredthsOf(Seconds);

    public static int HundredthsOf(float seconds) => (int)MathF.Round(seconds * 100f);
}
