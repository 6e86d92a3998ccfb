using ParkPilot.Engine.Storage;

namespace ParkPilot.Game.Grades;

/// <summary>
/// The best run of each level in the settings store, under keys of the game's own ("Best Stars Level N",
/// "Best Time Level N" in hundredths of a second, and the same for challenges). A level's best changes
/// only for a run that beats it, stars first, then time: its stars never fall, and its time rises only
/// with its stars.
/// </summary>
public static class BestRecords
{
    /// <summary>The best kept for <paramref name="level"/>, or null when it has none (never completed, or free mode).</summary>
    public static PersonalBest? Of(SettingsStore settings, GradedLevel level)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (level.StarsKey is not { } stars || settings.GetInt(stars, 0) <= 0)
        {
            return null;
        }

        // A value written by hand outside the game's range reads as the nearest it can be.
        int time = settings.GetInt(level.TimeKey!, int.MaxValue);
        return new PersonalBest(Math.Min(settings.GetInt(stars, 0), GradeRule.MostStars), time > 0 ? time : int.MaxValue);
    }

    /// <summary>Whether a run of <paramref name="stars"/> in <paramref name="hundredths"/> would be a new best for <paramref name="level"/>.</summary>
    public static bool IsNewBest(SettingsStore settings, GradedLevel level, int stars, int hundredths) =>
        level.StarsKey is not null && (Of(settings, level) is not { } best || best.IsBeatenBy(stars, hundredths));

    /// <summary>Keeps the run as the level's best when it is a new one; true when it was.</summary>
    public static bool Keep(SettingsStore settings, GradedLevel level, int stars, int hundredths)
    {
        if (!IsNewBest(settings, level, stars, hundredths))
        {
            return false;
        }

        settings.SetInt(level.StarsKey!, stars);
        settings.SetInt(level.TimeKey!, hundredths);
        return true;
    }

    /// <summary>The stars kept for career levels 1 to <paramref name="levels"/>, added up.</summary>
    public static int CareerStars(SettingsStore settings, int levels)
    {
        int total = 0;
        for (int n = 1; n <= levels; n++)
        {
            total += Of(settings, GradedLevel.Career(n))?.Stars ?? 0;
        }

        return total;
    }
}
