using ParkPilot.Engine.Storage;
using ParkPilot.Game.Core;
using ParkPilot.Game.Grades;

namespace ParkPilot.Game.Replays;

/// <summary>What the gameplay scene plays, as the stored keys choose it: a career level, a challenge, or free mode.</summary>
public static class PlayedLevel
{
    public static GradedLevel Of(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int mode = settings.GetInt(GameConstant.ModePref, 0);
        if (mode == 0)
        {
            return GradedLevel.Career(settings.GetInt(GameConstant.currentLevelpref, 1));
        }

        return mode != 1 && settings.GetString(GameConstant.challengeModePref, "no") == "yes"
            ? GradedLevel.Challenge(settings.GetInt(GameConstant.challenge_currentLevelPref, 1))
            : GradedLevel.Free;
    }
}
