using System.Globalization;

namespace ParkPilot.Game.Grades;

/// <summary>What was played, as its best is kept: a career level or a challenge by number; free mode keeps none.</summary>
public readonly record struct GradedLevel(GradedLevelKind Kind, int Number)
{
    public static GradedLevel Career(int number) => new(GradedLevelKind.Career, number);

    public static GradedLevel Challenge(int number) => new(GradedLevelKind.Challenge, number);

    public static GradedLevel Free { get; } = new(GradedLevelKind.Free, 0);

    /// <summary>"Best Stars Level N" or "Best Stars Challenge N"; null in free mode.</summary>
    public string? StarsKey => KeyFor("Best Stars");

    /// <summary>"Best Time Level N" or "Best Time Challenge N" (hundredths of a second); null in free mode.</summary>
    public string? TimeKey => KeyFor("Best Time");

    private string? KeyFor(string what) => Kind switch
    {
        GradedLevelKind.Career => what + " Level " + Number.ToString(CultureInfo.InvariantCulture),
        GradedLevelKind.Challenge => what + " Challenge " + Number.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };
}
