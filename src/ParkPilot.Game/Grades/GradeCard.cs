using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Grades;

/// <summary>
/// The grade on the level-complete dialog: as the dialog opens, the run is graded, and the card shows its
/// stars, what cost each star it missed, its time against par and the best, and "New best" when it is one.
/// </summary>
public sealed class GradeCard : Script
{
    public static readonly Color Earned = Color.FromHex("#FFC21A");
    public static readonly Color Missed = Color.White.WithAlpha(0.18f);

    public const string CleanRun = "In line, at rest, no bumps, within par.";

    public Image[] stars = [];
    public GameObject newBest = null!;
    public Text costs = null!;
    public Text time = null!;

    protected override void OnEnable()
    {
        if (LevelGrader.Current?.Finish() is { } run)
        {
            Show(run);
        }
    }

    private void Show(GradedRun run)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < run.Grade.Stars ? Earned : Missed;
        }

        newBest.SetActive(run.IsNewBest);
        costs.Content = run.Grade.Costs.Count == 0 ? CleanRun : string.Join("\n", run.Grade.Costs.Select(c => c.Text));
        time.Content = TimeLine(run);
    }

    /// <summary>"Time 1:05.32", then the par (unless the time cost a star) and the best that stands, where there are.</summary>
    private static string TimeLine(GradedRun run)
    {
        List<string> parts = ["Time " + GradeRule.ClockHundredths(run.Hundredths)];
        bool overPar = run.Grade.Costs.Any(c => c.Criterion == GradeCriterion.Time); // the cost line already names the par
        if (run.ParSeconds is { } par && !overPar)
        {
            parts.Add("par " + GradeRule.Clock(par));
        }

        if (run.PreviousBest is { } best && !run.IsNewBest)
        {
            parts.Add("best " + GradeRule.Stars(best.Stars) + ", " + GradeRule.ClockHundredths(best.Hundredths));
        }

        return string.Join("   ·   ", parts);
    }
}
