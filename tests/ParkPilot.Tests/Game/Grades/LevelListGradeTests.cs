/*
 * Opens the level list on prepared settings and reads its cards back as the player would see them.
 * LevelList writes the unlocked levels and best runs before the menu starts, then presses play;
 * the tests find the cards through FrontendRun.Controller, where child 0 is level 1. One test
 * compares the texts and stars, the other the canvas boxes of a card that also has a replay to
 * watch.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Replays;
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
        using TestHost test = LevelList(unlocked: 3, (1, 3, 3512), (2, 2, 4890));

        Transform cards = FrontendRun.Controller.levelParent.Transform;
        string Card(int level)
        {
            GameObject card = cards.GetChild(level - 1).GameObject;
            // The lock is asked about first, because a locked card hides its grade and shows only
            // the text of what opens it.
            if (FrontendRun.Controller.IsLevelLocked(level))
            {
                return FrontendRun.Child(card, "Lock").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;
            }

            LevelCardGrade grade = card.GetComponent<LevelCardGrade>()!;
            int stars = grade.stars.Count(s => s.Color == GradeCard.Earned);
            return $"{stars} stars {grade.time.Content}".TrimEnd();
        }

        // Times are kept in hundredths: 3512 is 35.12 s, shown as 0:35.12. Level 3 is open but has
        // no best, so its time is blank and TrimEnd leaves just the stars.
        Assert.Equal(["3 stars 0:35.12", "2 stars 0:48.90", "0 stars", "Complete level 3", "Complete level 9"], [Card(1), Card(2), Card(3), Card(4), Card(10)]);
        Assert.False(FrontendRun.Child(cards.GetChild(3).GameObject, "Grade").ActiveSelf);
        // The stars kept are 3 + 2 = 5, out of three for each of ten levels.
        Assert.Equal("5 / 30", FrontendRun.Child(FrontendRun.Controller.level_selection, "Total").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_completed_cards_watch_button_leaves_its_stars_and_time_in_view_and_everything_stays_inside_the_card_and_the_list()
    {
        using TestHost test = LevelList(unlocked: 2, (1, 2, 3512));
        var header = new ReplayHeader { GameVersion = "1.3", Scene = 2, Seed = 1, Clock = 0, FrameDelta = 1.0 / 60, Ads = "none", Settings = [] };
        // The replay is kept once the list is already open, so a frame is run before the card is
        // read. It is never played, so its empty contents do not matter.
        KeptRuns.For(test.Host)!.Keep(GradedLevel.Career(1), new ReplayFile(header, [], 0));
        test.RunFrames(1);

        GameObject card = FrontendRun.Controller.levelParent.Transform.GetChild(0).GameObject;
        UiRect Box(string name) => FrontendRun.Child(card, name).GetComponent<RectTransform>()!.GetCanvasRect();
        GameObject watch = FrontendRun.Child(card, "WatchButton");
        Assert.True(watch.ActiveInHierarchy);
        UiRect cardBox = card.GetComponent<RectTransform>()!.GetCanvasRect();
        UiRect view = FrontendRun.Child(FrontendRun.Controller.level_selection, "Viewport").GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(cardBox.Y >= view.Y && cardBox.Max.Y <= view.Max.Y, "the card fits the list's height");
        foreach (string part in new[] { "Star1", "Star3", "BestTime", "Caption" })
        {
            UiRect box = Box(part);
            Assert.False(Overlap(box, Box("WatchButton")), $"the watch button lies over {part}");
            Assert.True(box.Y >= cardBox.Y && box.Max.Y <= cardBox.Max.Y, $"{part} is outside the card");
        }

        Assert.True(Box("WatchButton").Max.Y <= cardBox.Max.Y, "the watch button is outside the card");
    }

    /// <summary>The level list opened from the menu with <paramref name="unlocked"/> levels open and the best runs given (level, stars, hundredths).</summary>
    private static TestHost LevelList(int unlocked, params (int Level, int Stars, int Hundredths)[] bests)
    {
        // The settings go in through the before callback, so the bests are already stored when the
        // menu and its list come up.
        TestHost test = FrontendRun.Menu(before: t =>
        {
            t.Host.Settings.SetInt("Levels Unlocked", unlocked);
            foreach ((int level, int stars, int hundredths) in bests)
            {
                t.Host.Settings.SetInt($"Best Stars Level {level}", stars);
                t.Host.Settings.SetInt($"Best Time Level {level}", hundredths);
            }
        });
        test.RunFor(2.5);
        FrontendRun.Controller.playButton();
        return test;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// 10 and another starting there give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
