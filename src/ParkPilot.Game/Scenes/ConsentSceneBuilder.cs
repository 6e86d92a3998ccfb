/*
 * Puts the consent question on screen: a camera that clears to one flat colour, and over it a
 * canvas with a single dialog card. Build creates the ConsentScreen script and hands its methods
 * to the three buttons, so what an answer does is decided there and not here. The background fill
 * and the camera use the same colour.
 */
using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes;

/// <summary>The consent question, asked until the player accepts it.</summary>
public static class ConsentSceneBuilder
{
    public const string Question =
        "Park Pilot is free to play and shows ads. May we and our ad partners use data from this device "
        + "to choose ads that suit you? You can play either way, and read how we use data in our privacy policy.";

    public static void Build(Scene scene)
    {
        RunLongObjects.Place(scene);
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<AudioListener>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = UiTheme.Night;

        // Has to exist before the buttons, because their handlers are methods bound to this one
        // instance.
        ConsentScreen consent = scene.CreateObject("ConsentScreen").AddComponent<ConsentScreen>();
        GameObject canvas = Canvas(scene, "ConsentCanvas");
        Fill(canvas, "Background", UiTheme.Night);
        GameObject card = AsDialog(Panel(canvas, "Card", Centre, Vector2.Zero, new Vector2(1200f, 760f), UiTheme.Card, 36f).GameObject);
        Icon(card, "Shield", IconKind.Shield, TopCentre, new Vector2(0f, 60f), new Vector2(110f, 110f), UiTheme.Amber);
        Label(card, "Title", "Your privacy", TopCentre, new Vector2(0f, 190f), new Vector2(1000f, 80f), 64f, UiTheme.Text, bold: true);
        Label(card, "Question", Question, TopCentre, new Vector2(0f, 270f), new Vector2(1000f, 200f), 38f, UiTheme.Text);
        // The two answers have equal size and stand 460 apart at a width of 400, which leaves a
        // gap of 60.
        Default(Button(card, "Accept", "Accept", BottomCentre, new Vector2(-230f, -120f), new Vector2(400f, 110f), UiTheme.Go, consent.ConsentAccept, IconKind.Check));
        Button(card, "Decline", "Decline", BottomCentre, new Vector2(230f, -120f), new Vector2(400f, 110f), UiTheme.Slate, consent.ConsentDecline, IconKind.Close);
        // A clear background leaves just the words showing, so it reads as a link below the two
        // answers.
        Button(card, "PrivacyPolicy", "Privacy policy", BottomCentre, new Vector2(0f, -30f), new Vector2(420f, 60f), Color.Clear, consent.pirvacypolicy, fontSize: 32f);
    }
}
