using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The main menu's own screens: the menu with its buttons and exit panel, the update offer, the loading screen and the About panel.</summary>
public static class MainMenuScreens
{
    public const string UpdateOfferText = "A new version of Park Pilot is ready.\nUpdate now to get the latest levels and fixes.";

    /// <summary>The main menu: title, Play, Garage, Options, About, the link row, Exit and the exit panel.</summary>
    public static void BuildMainMenu(GameObject screen, Menus_Script_Handler menu, Action openGarage, Action openOptions, Action openAbout)
    {
        Panel(screen, "Shade", MiddleLeft, Vector2.Zero, new Vector2(820f, 1080f), UiTheme.Night.WithAlpha(0.82f));
        Label(screen, "Title", "PARK PILOT", TopLeft, new Vector2(70f, 150f), new Vector2(740f, 150f), 104f, UiTheme.Amber, bold: true, TextAlign.MiddleLeft).WordWrap = false;
        Label(screen, "Tagline", "Drive · Park · Fly", TopLeft, new Vector2(76f, 290f), new Vector2(700f, 60f), 44f, UiTheme.Text, align: TextAlign.MiddleLeft);
        CoinBar(screen, "CoinBar", TopRight, new Vector2(-40f, 120f));

        GameObject buttons = Group(screen, "MM_Buttons");
        Default(Button(buttons, "PlayButton", "PLAY", TopLeft, new Vector2(70f, 400f), new Vector2(620f, 170f), UiTheme.Go, menu.playButton, IconKind.Play, 80f));
        Button(buttons, "GarageButton", "GARAGE", TopLeft, new Vector2(70f, 600f), new Vector2(620f, 100f), UiTheme.Slate, openGarage, IconKind.Star);
        Button(buttons, "OptionsButton", "OPTIONS", TopLeft, new Vector2(70f, 720f), new Vector2(300f, 100f), UiTheme.Slate, openOptions, IconKind.Settings, 36f);
        Button(buttons, "AboutButton", "ABOUT", TopLeft, new Vector2(390f, 720f), new Vector2(300f, 100f), UiTheme.Slate, openAbout, IconKind.Info, 36f);
        // The icon row says what each does when pointed at (or focused), above the row.
        var above = new Vector2(0f, -100f);
        Tooltip(Button(buttons, "RateButton", "", TopLeft, new Vector2(70f, 860f), new Vector2(130f, 130f), UiTheme.Amber, menu.rateUSButton, IconKind.Star), "Rate the game", above + new Vector2(70f, 0f));
        Tooltip(Button(buttons, "MoreGamesButton", "", TopLeft, new Vector2(233f, 860f), new Vector2(130f, 130f), UiTheme.Sky, menu.moreAppsButton, IconKind.Gamepad), "More games", above);
        Tooltip(Button(buttons, "PrivacyButton", "", TopLeft, new Vector2(397f, 860f), new Vector2(130f, 130f), UiTheme.Slate, menu.privacyButton_Click, IconKind.Shield), "Privacy policy", above);
        Tooltip(Button(buttons, "ExitButton", "", TopLeft, new Vector2(560f, 860f), new Vector2(130f, 130f), UiTheme.Stop, menu.ExitButton, IconKind.Exit), "Leave the game", above - new Vector2(70f, 0f));

        GameObject exit = Dialog(screen, "ExitPanel", "Leave Park Pilot?", "Your progress is saved.");
        Button(exit, "YesButton", "Yes", BottomCentre, new Vector2(-190f, -70f), new Vector2(320f, 110f), UiTheme.Stop, menu.onExitYes, IconKind.Check);
        Default(Button(exit, "NoButton", "No", BottomCentre, new Vector2(190f, -70f), new Vector2(320f, 110f), UiTheme.Go, menu.onExitNo, IconKind.Close));
        GameObject exitPanel = DialogOf(exit);
        exitPanel.SetActive(false);

        menu.main_menu_screen = screen;
        menu.MM_Buttons = buttons;
        menu.ExitPanel = exitPanel;
    }

    /// <summary>
    /// The update offer of the main menu; Later closes it, and so does the back key, so that the exit panel the
    /// menu's back key opens is not left hidden behind the offer.
    /// </summary>
    public static void BuildUpdatePanel(GameObject screen, Menus_Script_Handler menu)
    {
        GameObject card = Dialog(screen, "UpdateCard", "Update available", UpdateOfferText);
        Default(Button(card, "UpdateNowButton", "Update now", BottomCentre, new Vector2(-190f, -70f), new Vector2(320f, 110f), UiTheme.Go, menu.UpdateNow));
        Button(card, "LaterButton", "Later", BottomCentre, new Vector2(190f, -70f), new Vector2(320f, 110f), UiTheme.Slate, () => screen.SetActive(false));
        screen.AddComponent<BackKeyCloses>();
        menu.UpdatePanel = screen;
    }

    public static void BuildLoadingScreen(GameObject screen, Menus_Script_Handler menu)
    {
        Fill(screen, "Background", UiTheme.Night);
        Sketches.Vehicle(screen, 0, new Vector2(960f, 500f), 420f, ShowroomModels.BodyColors[0]);
        Label(screen, "Loading", "Loading…", Centre, new Vector2(0f, 220f), new Vector2(800f, 100f), 72f, UiTheme.Text, bold: true);
        Label(screen, "Hint", "Tip: hold the vehicle inside the bay until the gauge fills.", Centre, new Vector2(0f, 320f), new Vector2(1400f, 60f), 36f, UiTheme.Muted);
        menu.loadingScreenObject = screen;
    }

    /// <summary>The About panel with the details viewer: version, published details, and its own update offer (Update, Later, Quit).</summary>
    public static void BuildAbout(GameObject screen, string runningVersion, Action close)
    {
        AsDialog(screen);
        Fill(screen, "Shade", UiTheme.Shade);
        GameObject card = Panel(screen, "Card", Centre, Vector2.Zero, new Vector2(1100f, 800f), UiTheme.Card, 36f).GameObject;
        Label(card, "Title", "About Park Pilot", TopCentre, new Vector2(0f, 60f), new Vector2(900f, 90f), 64f, UiTheme.Text, bold: true);
        Label(card, "Version", "Version " + runningVersion, TopCentre, new Vector2(0f, 140f), new Vector2(900f, 60f), 40f, UiTheme.Muted);
        Label(card, "PublishedCaption", "Published version", TopCentre, new Vector2(0f, 220f), new Vector2(900f, 50f), 34f, UiTheme.Muted);
        Text values = Label(card, "AppDetailsValues", "–", TopCentre, new Vector2(0f, 280f), new Vector2(900f, 250f), 40f, UiTheme.Text, align: TextAlign.TopCenter);
        Text result = Label(card, "Result", "", TopCentre, new Vector2(0f, 540f), new Vector2(900f, 60f), 36f, UiTheme.Go);
        GUIDataViewer viewer = screen.AddComponent<GUIDataViewer>();
        Button(card, "DetailsButton", "Details", BottomCentre, new Vector2(-190f, -60f), new Vector2(320f, 100f), UiTheme.Slate, viewer.GetData, IconKind.Info);
        Default(Button(card, "CloseButton", "Close", BottomCentre, new Vector2(190f, -60f), new Vector2(320f, 100f), UiTheme.Slate, close, IconKind.Close));

        // The offer covers the lower part of the card only, so the published version stays in view above
        // it; Later or the back key closes it and gives Details and Close back.
        GameObject offer = AsDialog(Panel(card, "UpdatePanel", BottomCentre, Vector2.Zero, new Vector2(1100f, 260f), UiTheme.Deep, 36f).GameObject);
        offer.SetActive(false);
        Label(offer, "Text", "A different version is published.", TopCentre, new Vector2(0f, 24f), new Vector2(1000f, 70f), 44f, UiTheme.Text, bold: true);
        Default(Button(offer, "UpdateButton", "Update", BottomCentre, new Vector2(-350f, -40f), new Vector2(300f, 110f), UiTheme.Go, viewer.UpdateNow));
        Button(offer, "LaterButton", "Later", BottomCentre, new Vector2(0f, -40f), new Vector2(300f, 110f), UiTheme.Slate, () => offer.SetActive(false), IconKind.Close);
        Button(offer, "QuitButton", "Quit", BottomCentre, new Vector2(350f, -40f), new Vector2(300f, 110f), UiTheme.Stop, viewer.NoUpdate, IconKind.Exit);
        offer.AddComponent<BackKeyCloses>();

        viewer.AppDetailsValues = values;
        viewer.Result = result;
        viewer.UpdatePanel = offer;
    }

    /// <summary>A coin icon with the wallet's balance beside it.</summary>
    public static GameObject CoinBar(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        GameObject bar = Panel(parent, name, anchor, position, new Vector2(320f, 90f), UiTheme.Night.WithAlpha(0.85f), 45f).GameObject;
        Icon(bar, "Coin", IconKind.Coin, MiddleLeft, new Vector2(20f, 0f), new Vector2(64f, 64f), UiTheme.Amber);
        Text amount = Label(bar, "Amount", "0", MiddleRight, new Vector2(-30f, 0f), new Vector2(200f, 80f), 48f, UiTheme.Text, bold: true, TextAlign.MiddleRight);
        bar.AddComponent<CoinBarDisplay>().amount = amount;
        return bar;
    }

    /// <summary>The overlay object of a card made by <see cref="Dialog"/>: the object to show and hide.</summary>
    public static GameObject DialogOf(GameObject card) => card.Transform.Parent!.GameObject;

    /// <summary>A dimmed overlay holding a centred card with a title and a message, a dialog for the keyboard; returns the card.</summary>
    public static GameObject Dialog(GameObject parent, string name, string title, string message)
    {
        GameObject overlay = AsDialog(Group(parent, name));
        Fill(overlay, "Shade", UiTheme.Shade);
        GameObject card = Panel(overlay, "Card", Centre, Vector2.Zero, new Vector2(900f, 520f), UiTheme.Card, 36f).GameObject;
        Label(card, "Title", title, TopCentre, new Vector2(0f, 70f), new Vector2(800f, 90f), 60f, UiTheme.Text, bold: true);
        Label(card, "Message", message, TopCentre, new Vector2(0f, 170f), new Vector2(800f, 160f), 38f, UiTheme.Muted);
        return card;
    }
}
