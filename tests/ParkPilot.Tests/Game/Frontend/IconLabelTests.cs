/*
 * Checks the hover labels of buttons that show only an icon, on the main menu and on the driving
 * HUD. Each test opens its scene, finds the buttons and compares the text inside their tooltips
 * with the exact wording. The label is read straight from the tooltip's objects, so no pointer is
 * moved.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Tests.Game.Gameplay;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>Buttons that show only an icon say what they do when pointed at.</summary>
[Collection("Host")]
public sealed class IconLabelTests
{
    private static readonly string[] MenuIconButtons = ["RateButton", "MoreGamesButton", "PrivacyButton", "ExitButton"];

    /// <summary>
    /// Goes from the button's Tooltip to its label object and on to the child named "Text". A
    /// button without a tooltip or without that child fails with a null reference.
    /// </summary>
    private static string Label(GameObject button) =>
        button.GetComponent<Tooltip>()!.Label!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_main_menus_icon_buttons_say_what_they_do()
    {
        using TestHost test = Menu();
        GameObject menu = Object(test, "MainMenu");

        Assert.Equal(
            ["Rate the game", "More games", "Privacy policy", "Leave the game"],
            MenuIconButtons.Select(name => Label(Child(menu, name))));
    }

    [Fact]
    public void The_huds_scheme_and_camera_buttons_say_what_they_do_and_name_their_key()
    {
        using var run = GameplayRun.Career(2);

        Assert.Equal("Steer with the wheel", Label(run.Gsh.steeringButton));
        Assert.Equal("Steer with arrows", Label(run.Gsh.arrowButton));
        Assert.Equal("Steer by tilting (the mouse)", Label(run.Gsh.tiltButton));
        Assert.Equal("Change camera (C)", Label(Child(run.Gsh.gp_2, "CameraButton")));
        Assert.Equal("Pause (Escape)", Label(Child(run.Gsh.gp_1, "PauseButton")));
    }
}
