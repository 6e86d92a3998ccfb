using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Grades;

/// <summary>The level list's count of the stars won across the career levels, out of all there are to win.</summary>
public sealed class StarTotal : Script
{
    public int levels = 10;
    public Text total = null!;

    protected override void OnEnable() =>
        total.Content = string.Create(CultureInfo.InvariantCulture, $"{BestRecords.CareerStars(Settings, levels)} / {levels * GradeRule.MostStars}");
}
