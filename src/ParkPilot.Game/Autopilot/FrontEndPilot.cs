using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// Gets from launch to a level as a new player does: sits through the splash, accepts the consent
/// question, then in the menu presses Play and the level's card. It waits a moment on each menu screen
/// first, as the menu's own start-up (and a player) takes a moment too.
/// </summary>
internal sealed class FrontEndPilot(ButtonPresser presser)
{
    /// <summary>Frames the menu is left to settle before the first press.</summary>
    private const int SettleFrames = 30;

    private int _menuFrames;

    /// <summary>Acts for this frame in the front-end scene <paramref name="scene"/>; <paramref name="level"/> is the card to press.</summary>
    public void Act(Scene scene, int level)
    {
        switch (scene.Name)
        {
            case GameScenes.ConsentName:
                presser.Press(scene.FindIncludingInactive("ConsentCanvas"), "Accept");
                break;
            case GameScenes.MainMenuName:
                Menu(level);
                break;
            default:
                _menuFrames = 0; // the splash moves on by itself
                break;
        }
    }

    private void Menu(int level)
    {
        if (Menus_Script_Handler.msh is not { } menu || ++_menuFrames < SettleFrames)
        {
            return;
        }

        if (menu.level_selection.ActiveInHierarchy)
        {
            presser.PressOrScrollTo(ButtonPresser.Find(menu.levelParent, "Level" + level)?.GetComponent<Button>());
        }
        else if (menu.UpdatePanel.ActiveInHierarchy)
        {
            presser.Press(menu.UpdatePanel, "LaterButton");
        }
        else if (menu.main_menu_screen.ActiveInHierarchy)
        {
            presser.Press(menu.main_menu_screen, "PlayButton");
        }
    }

    /// <summary>Starts the menu's wait again (a new visit to the menu).</summary>
    public void Reset() => _menuFrames = 0;
}
