using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Replays;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The level selection (a draggable row of level cards with their locks) and the mode-selection screen.</summary>
public static class LevelSelectionScreens
{
    public const int LevelCount = 10;

    /// <summary>The level list's position with level 1 first; Play moves it 300 units left per unlocked level after the first.</summary>
    public const float ListStartX = 0f;

    /// <summary>Room before the first card.</summary>
    public const float CardMargin = 120f;
    public static readonly Vector2 CardSize = new(270f, 460f);

    public const string LockName = "Lock";

    /// <summary>The band at the foot of a card under its grade, where "Watch best run" stands.</summary>
    private const float FootHeight = 74f;

    public static void BuildLevelSelection(GameObject screen, Menus_Script_Handler menu, PlayModeSelection modes)
    {
        Fill(screen, "Shade", UiTheme.Night.WithAlpha(0.9f));
        Label(screen, "Title", "Choose a level", TopCentre, new Vector2(0f, 150f), new Vector2(1200f, 100f), 72f, UiTheme.Text, bold: true);
        Label(screen, "Hint", "Drag the list or turn the wheel to see every level", TopCentre, new Vector2(0f, 240f), new Vector2(1400f, 50f), 34f, UiTheme.Muted);
        StarsWon(screen);

        // The list is as long as the view plus 300 units per level after the first, so every position
        // Play can put it at is one the player can also drag it to.
        GameObject viewport = screen.CreateChild("Viewport");
        viewport.AddComponent<RectTransform>().Place(Centre, new Vector2(0f, 40f), new Vector2(ParkPilot.Engine.Ui.Canvas.ReferenceSize.X, CardSize.Y + 60f));
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        ScrollRect list = viewport.AddComponent<ScrollRect>();
        GameObject levelParent = viewport.CreateChild("LevelParent");
        float length = ParkPilot.Engine.Ui.Canvas.ReferenceSize.X + (Menus_Script_Handler.LevelSpacing * (LevelCount - 1));
        list.Content = levelParent.AddComponent<RectTransform>().Place(MiddleLeft, new Vector2(ListStartX, 0f), new Vector2(length, CardSize.Y));
        for (int level = 1; level <= LevelCount; level++)
        {
            LevelCard(levelParent, level, modes);
        }

        viewport.AddComponent<LevelListWheel>().list = list;

        Button(screen, "BackButton", "Back", BottomLeft, new Vector2(60f, -60f), new Vector2(300f, 110f), UiTheme.Slate, menu.backButton, IconKind.Back);
        Button(screen, "ModesButton", "More modes", BottomRight, new Vector2(-60f, -60f), new Vector2(420f, 110f), UiTheme.Sky, menu.ModeBackButton, IconKind.Gamepad);

        menu.level_selection = screen;
        menu.levelParent = levelParent;
    }

    /// <summary>"StarsWon" at the top right: a star and the stars won across the career, out of the thirty there are.</summary>
    private static void StarsWon(GameObject screen)
    {
        GameObject chip = Panel(screen, "StarsWon", TopRight, new Vector2(-60f, 150f), new Vector2(300f, 100f), UiTheme.Card, 50f).GameObject;
        Icon(chip, "Star", IconKind.Star, MiddleLeft, new Vector2(26f, 0f), new Vector2(64f, 64f), GradeCard.Earned);
        StarTotal total = chip.AddComponent<StarTotal>();
        total.levels = LevelCount;
        total.total = Label(chip, "Total", string.Empty, MiddleRight, new Vector2(-28f, 0f), new Vector2(190f, 90f), 48f, UiTheme.Text, bold: true, TextAlign.MiddleRight);
    }

    /// <summary>The mode-selection screen: career, free drive with the car or the aeroplane, and challenges 1 to 4.</summary>
    public static void BuildModeSelection(GameObject screen, Menus_Script_Handler menu, PlayModeSelection modes)
    {
        Fill(screen, "Shade", UiTheme.Night.WithAlpha(0.92f));
        Label(screen, "Title", "Choose how to play", TopCentre, new Vector2(0f, 150f), new Vector2(1200f, 100f), 72f, UiTheme.Text, bold: true);

        ModeCard(screen, "CareerButton", "Career", "Ten levels, one after another", new Vector2(-600f, -60f), UiTheme.Go, modes.ChooseCareer, g => Sketches.Hills(g, night: false));
        ModeCard(screen, "FreeDriveCarButton", "Free drive: car", "Drive anywhere, no goal", new Vector2(0f, -60f), UiTheme.Sky, () => modes.PlayFreeDrive(PlayModeSelection.FreeDriveCar), g => Sketches.City(g, night: false));
        ModeCard(screen, "FreeDrivePlaneButton", "Free drive: plane", "Take off and fly freely", new Vector2(600f, -60f), UiTheme.Amber, () => modes.PlayFreeDrive(PlayModeSelection.FreeDriveAeroplane), g => Sketches.Hills(g, night: true));

        Label(screen, "ChallengesTitle", "Challenges", Centre, new Vector2(0f, 170f), new Vector2(800f, 70f), 48f, UiTheme.Text, bold: true);
        GameObject challenges = Group(screen, "ChallengeButtons", active: false);
        string[] names = ["Against the clock", "Tight parking", "Ring flight", "Rush hour"];
        for (int i = 0; i < names.Length; i++)
        {
            int number = i + 1;
            Button(challenges, "Challenge" + number, number.ToString(CultureInfo.InvariantCulture) + "  " + names[i], Centre, new Vector2(-690f + (i * 460f), 280f), new Vector2(420f, 110f), UiTheme.Slate, () => modes.PlayChallenge(number), fontSize: 34f);
        }

        GameObject loading = Panel(screen, "LoadingAdsPanel", Centre, new Vector2(0f, 280f), new Vector2(1800f, 120f), UiTheme.Card, 30f).GameObject;
        Label(loading, "Text", "Preparing challenges…", Centre, Vector2.Zero, new Vector2(1600f, 100f), 40f, UiTheme.Muted);
        loading.AddComponent<HideLoadingAdsPanel>().LevelSelection = challenges;

        Button(screen, "BackButton", "Back", BottomLeft, new Vector2(60f, -60f), new Vector2(300f, 110f), UiTheme.Slate, () =>
        {
            menu.BackFromPlayMode();
            screen.SetActive(false);
            menu.level_selection.SetActive(true);
        }, IconKind.Back);

        menu.ModeSelectionScreen = screen;
    }

    /// <summary>The card's "Grade" above its foot, in the band the lock covers while the level is locked: the best run's stars and time.</summary>
    private static void CardGrade(GameObject card, int level)
    {
        GameObject row = Group(card, "Grade");
        LevelCardGrade grade = card.AddComponent<LevelCardGrade>();
        grade.level = level;
        grade.row = row;
        grade.stars = new Image[GradeRule.MostStars];
        for (int i = 0; i < grade.stars.Length; i++)
        {
            grade.stars[i] = Icon(row, "Star" + (i + 1), IconKind.Star, BottomLeft, new Vector2(24f + (i * 46f), -FootHeight - 8f), new Vector2(44f, 44f), GradeCard.Missed);
        }

        grade.time = Label(row, "BestTime", string.Empty, BottomRight, new Vector2(-22f, -FootHeight - 6f), new Vector2(110f, 48f), 26f, UiTheme.Text, align: TextAlign.MiddleRight);
    }

    /// <summary>A level card: child 0 is its lock overlay, then its grade, picture, number and caption.</summary>
    private static void LevelCard(GameObject levelParent, int level, PlayModeSelection modes)
    {
        LevelCardArt art = LevelCardArt.Levels[level - 1];
        Vector2 position = new(CardMargin + ((level - 1) * Menus_Script_Handler.LevelSpacing), 0f);
        Button card = Button(levelParent, "Level" + level, "", MiddleLeft, position, CardSize, UiTheme.Card, () => modes.PlayCareerLevel(level));
        GameObject obj = card.GameObject;
        obj.GetComponent<Image>()!.CornerRadius = 26f;

        // The lock covers the card's grade and its foot, where nothing else is drawn.
        GameObject lockOverlay = Panel(obj, LockName, BottomCentre, new Vector2(0f, -14f), new Vector2(CardSize.X - 28f, FootHeight + 56f), UiTheme.Night, 18f).GameObject;
        Icon(lockOverlay, "Padlock", IconKind.Lock, MiddleLeft, new Vector2(24f, 0f), new Vector2(44f, 44f), UiTheme.Amber);
        Label(lockOverlay, "Text", level == 1 ? "Locked" : "Complete level " + (level - 1).ToString(CultureInfo.InvariantCulture), Centre, new Vector2(30f, 0f), new Vector2(170f, 66f), 27f, UiTheme.Muted, bold: true);
        CardGrade(obj, level);

        GameObject picture = Panel(obj, "Picture", TopCentre, new Vector2(0f, 14f), new Vector2(CardSize.X - 28f, 210f), UiTheme.Sky, 18f).GameObject;
        picture.AddComponent<RectMask>();
        if (art.City)
        {
            Sketches.City(picture, art.Night);
        }
        else
        {
            Sketches.Hills(picture, art.Night);
        }

        Sketches.Vehicle(picture, art.FirstVehicle, new Vector2(110f, 150f), 150f, ShowroomModels.BodyColors[art.FirstVehicle]);
        if (art.FirstVehicle == Core.VehicleSlot.Aeroplane)
        {
            Sketches.Ring(picture, TopRight, new Vector2(-30f, 30f), 80f);
        }
        else
        {
            Sketches.ParkingSign(picture, TopRight, new Vector2(-20f, 20f), 50f);
        }

        // Along the foot, below the grade: only a level that was completed has a best run to show.
        var watcher = obj.AddComponent<WatchBestRun>();
        watcher.level = level;
        watcher.watchButton = Button(obj, "WatchButton", "Watch best run", BottomCentre, new Vector2(0f, -14f), new Vector2(CardSize.X - 28f, FootHeight - 14f), UiTheme.Sky, watcher.Watch, fontSize: 28f).GameObject;
        watcher.watchButton.SetActive(false);

        Label(obj, "Number", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), TopCentre, new Vector2(0f, 232f), new Vector2(CardSize.X, 50f), 40f, UiTheme.Text, bold: true);
        Label(obj, "Caption", art.Caption, TopCentre, new Vector2(0f, 278f), new Vector2(CardSize.X - 20f, 36f), 26f, UiTheme.Muted);
    }

    private static void ModeCard(GameObject screen, string name, string title, string subtitle, Vector2 position, Color color, Action onClick, Action<GameObject> drawPicture)
    {
        Button card = Button(screen, name, "", Centre, position, new Vector2(520f, 380f), UiTheme.Card, onClick);
        GameObject picture = Panel(card.GameObject, "Picture", TopCentre, new Vector2(0f, 16f), new Vector2(488f, 220f), color, 18f).GameObject;
        picture.AddComponent<RectMask>();
        drawPicture(picture);
        Label(card.GameObject, "Title", title, TopCentre, new Vector2(0f, 250f), new Vector2(500f, 60f), 44f, UiTheme.Text, bold: true);
        Label(card.GameObject, "Subtitle", subtitle, TopCentre, new Vector2(0f, 310f), new Vector2(500f, 50f), 30f, UiTheme.Muted);
    }
}
