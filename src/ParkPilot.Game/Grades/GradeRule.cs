using System.Globalization;

namespace ParkPilot.Game.Grades;

/// <summary>
/// The one rule that grades a completed run (docs/levels.md, "Grades"). A run starts from three stars
/// and loses one for each of: a bay that reported with the vehicle out of line, a bay that reported with
/// it still moving, any bump, and a time over par. It keeps one star however much it lost: completing
/// the level is worth that.
/// </summary>
public static class GradeRule
{
    public const int MostStars = 3;
    public const int FewestStars = 1;

    /// <summary>A solid contact counts as a bump from this impulse up (newton-seconds): a car at about 6 km/h, a lorry at about 1 km/h.</summary>
    public const float BumpImpulse = 2000f;

    public static Grade Of(RunRecord run)
    {
        ArgumentNullException.ThrowIfNull(run);
        List<StarCost> costs = [];
        if (OutOfLine(run.Bays) is { } line)
        {
            costs.Add(line);
        }

        if (StillMoving(run.Bays) is { } moving)
        {
            costs.Add(moving);
        }

        if (run.Bumps > 0)
        {
            costs.Add(new StarCost(GradeCriterion.Bumps, run.Bumps == 1 ? "1 bump" : Text($"{run.Bumps} bumps")));
        }

        if (run.ParSeconds is { } par && run.Seconds > par)
        {
            costs.Add(new StarCost(GradeCriterion.Time, Text($"Time {Clock(MathF.Ceiling(run.Seconds))} / par {Clock(par)}")));
        }

        return new Grade(Math.Max(FewestStars, MostStars - costs.Count), costs);
    }

    /// <summary>"1 star", "2 stars".</summary>
    public static string Stars(int stars) => stars == 1 ? "1 star" : Text($"{stars} stars");

    /// <summary>Whole seconds as "m:ss".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return Text($"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Hundredths of a second as "m:ss.hh".</summary>
    public static string ClockHundredths(int hundredths)
    {
        int whole = Math.Max(0, hundredths) / 100;
        return Text($"{whole / 60}:{whole % 60:00}.{Math.Max(0, hundredths) % 100:00}");
    }

    /// <summary>The bay that missed its line by the most, with what it missed by.</summary>
    private static StarCost? OutOfLine(IReadOnlyList<BayReport> bays)
    {
        int worst = WorstOf(bays, static b => b.IsInLine ? 0f : MathF.Max(b.OffsetMetres / b.Tolerance.OffsetMetres, b.AngleDegrees / b.Tolerance.AngleDegrees));
        if (worst < 0)
        {
            return null;
        }

        BayReport bay = bays[worst];
        List<string> misses = [];
        if (bay.AngleDegrees > bay.Tolerance.AngleDegrees)
        {
            misses.Add(Text($"angle {bay.AngleDegrees:0.#}°"));
        }

        if (bay.OffsetMetres > bay.Tolerance.OffsetMetres)
        {
            misses.Add(Text($"{bay.OffsetMetres:0.00} m off centre"));
        }

        return new StarCost(GradeCriterion.InLine, Named(bays, worst, string.Join(", ", misses)));
    }

    private static StarCost? StillMoving(IReadOnlyList<BayReport> bays)
    {
        int fastest = WorstOf(bays, static b => b.IsAtRest ? 0f : b.SpeedMetresPerSecond);
        return fastest < 0 ? null : new StarCost(GradeCriterion.AtRest, Named(bays, fastest, Text($"rolling at {bays[fastest].SpeedMetresPerSecond * 3.6f:0.0} km/h")));
    }

    /// <summary>The index of the bay with the largest miss above 0, or -1 when none missed.</summary>
    private static int WorstOf(IReadOnlyList<BayReport> bays, Func<BayReport, float> miss)
    {
        int worst = -1;
        float most = 0f;
        for (int i = 0; i < bays.Count; i++)
        {
            float m = miss(bays[i]);
            if (m > most)
            {
                (worst, most) = (i, m);
            }
        }

        return worst;
    }

    /// <summary>"Angle 14°" in a level of one bay, "Bay 2: angle 14°" where there are more.</summary>
    private static string Named(IReadOnlyList<BayReport> bays, int index, string what) =>
        bays.Count == 1 ? char.ToUpperInvariant(what[0]) + what[1..] : Text($"Bay {index + 1}: {what}");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
