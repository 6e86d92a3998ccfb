using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Grades;
using ParkPilot.Tests.Game.Frontend;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Grades;

/// <summary>The level list with the best runs kept: each card's stars and time, the locks, the total.</summary>
[Collection("Host")]
public sealed class LevelListGradeTests
{
    [Fact]
    public void The_cards_show_their_best_the_locked_ones_what_opens_them_and_the_list_the_total()
    {
        using TestHost test = FrontendRun.Menu(before: t =>
        {
            t.Host.Settings.SetInt("Levels Unlocked", 3);
            t.Host.Settings.SetInt("Best Stars Level 1", 3);
            t.Host.Settings.SetInt("Best Time Level 1", 3512);
            t.Host.Settings.SetInt("Best Stars Level 2", 2);
            t.Host.Settings.SetInt("Best Time Level 2", 4890);
        });
        test.RunFor(2.5);
        FrontendRun.Controller.playButton();

        Transform cards = FrontendRun.Controller.levelParent.Transform;
        string Card(int level)
        {
            GameObject card = cards.GetChild(level - 1).GameObject;
            if (FrontendRun.Controller.IsLevelLocked(level))
            {
                return FrontendRun.Child(card, "Lock").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;
            }

            LevelCardGrade grade = card.GetComponent<LevelCardGrade>()!;
            int stars = grade.stars.Count(s => s.Color == GradeCard.Earned);
            return $"{stars} stars {grade.time.Content}".TrimEnd();
        }

        Assert.Equal(["3 stars 0:35.12", "2 stars 0:48.90", "0 stars", "Complete level 3", "Complete level 9"], [Card(1), Card(2), Card(3), Card(4), Card(10)]);
        Assert.False(FrontendRun.Child(cards.GetChild(3).GameObject, "Grade").ActiveSelf);
        Assert.Equal("5 / 30", FrontendRun.Child(FrontendRun.Controller.level_selection, "Total").GetComponent<Text>()!.Content);
    }
}
