using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Grades;

/// <summary>
/// The foot of a career level's card: the stars and time of its best run, three empty stars for a level
/// open but not yet completed, and nothing while the level is locked (its lock says what opens it).
/// </summary>
public sealed class LevelCardGrade : Script
{
    public int level;
    public GameObject row = null!;
    public Image[] stars = [];
    public Text time = null!;

    protected override void OnEnable()
    {
        bool open = level <= Settings.GetInt(GameConstant.unlockLevelsPref, 1);
        row.SetActive(open);
        PersonalBest? best = BestRecords.Of(Settings, GradedLevel.Career(level));
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < (best?.Stars ?? 0) ? GradeCard.Earned : GradeCard.Missed;
        }

        time.Content = best is { } b && b.Hundredths != int.MaxValue ? GradeRule.ClockHundredths(b.Hundredths) : string.Empty;
    }
}
