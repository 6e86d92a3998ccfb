using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Grades;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Where the grades show and what feeds them: the in-line cue of a bay, the bump sensor of a vehicle, the tick by the gauge and the complete dialog's card.</summary>
public static class GradePieces
{
    private static readonly Vector2 StarSize = new(120f, 120f);

    /// <summary>The vehicle in <paramref name="slot"/> reports its bumps to the grade while it is in hand.</summary>
    public static GameObject SenseBumps(GameObject vehicle, int slot)
    {
        vehicle.AddComponent<BumpSensor>().slot = slot;
        return vehicle;
    }

    /// <summary>The bay's <paramref name="lines"/> (painted with <paramref name="paint"/>) turn green while the vehicle in it stands within <paramref name="tolerance"/>.</summary>
    public static void InLineCue(GameObject bay, IEnumerable<GameObject> lines, Material paint, BayTolerance tolerance)
    {
        BayAlignment cue = bay.AddComponent<BayAlignment>();
        cue.tolerance = tolerance;
        cue.paint = paint;
        cue.inLinePaint = Palette.BayPaintInLine;
        cue.lines.AddRange(lines.Select(l => l.GetComponent<MeshRenderer>()!));
    }

    /// <summary>The tick beside the parking gauge (its child "InLine"), hidden until the vehicle stands in line.</summary>
    public static void InLineTick(GameObject gauge)
    {
        const float size = 80f;
        Image disc = Disc(gauge, BayAlignment.TickName, MiddleRight, new(size + 24f, 0f), new(size, size), UiTheme.Go);
        disc.RaycastTarget = false;
        Icon(disc.GameObject, "Icon", IconKind.Check, Centre, Vector2.Zero, new(size - 32f, size - 32f), UiTheme.Text);
        disc.GameObject.SetActive(false);
    }

    /// <summary>
    /// The grade on the level-complete dialog's card, between its message and its buttons: "Stars" (three),
    /// "NewBest", "Costs" (what cost each missing star) and "Time".
    /// </summary>
    public static GradeCard Card(GameObject dialog)
    {
        GameObject card = dialog.Transform.Find("Card")!.GameObject;
        Vector2 size = card.GetComponent<RectTransform>()!.SizeDelta;
        card.Transform.Find("Message")!.GameObject.GetComponent<RectTransform>()!.Place(TopCentre, new(0f, 120f), new(size.X - 120f, 56f));

        GradeCard grade = dialog.AddComponent<GradeCard>();
        GameObject row = Group(card, "Stars");
        grade.stars = new Image[GradeRule.MostStars];
        for (int i = 0; i < grade.stars.Length; i++)
        {
            grade.stars[i] = Icon(row, "Star" + (i + 1), IconKind.Star, TopCentre, new((i - 1) * 150f, 190f), StarSize, GradeCard.Missed);
        }

        grade.newBest = Panel(card, "NewBest", TopCentre, new(360f, 215f), new(220f, 70f), UiTheme.Warn, 35f).GameObject;
        Label(grade.newBest, "Text", "New best", Centre, Vector2.Zero, new(220f, 70f), 34f, bold: true);
        grade.newBest.SetActive(false);

        grade.costs = Label(card, "Costs", string.Empty, TopCentre, new(0f, 330f), new(size.X - 160f, 170f), 34f);
        grade.time = Label(card, "Time", string.Empty, TopCentre, new(0f, 505f), new(size.X - 160f, 50f), 32f, UiTheme.Text.WithAlpha(0.8f));
        return grade;
    }
}
