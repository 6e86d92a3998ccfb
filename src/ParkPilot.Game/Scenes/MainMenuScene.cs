using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes;

/// <summary>
/// The main menu: the showroom world behind a canvas of screens. Screens are drawn in the order they
/// are made, so the loading screen, made last, covers everything.
/// </summary>
public static class MainMenuScene
{
    public const string ControllerName = "MenuController";

    public static void Build(Scene scene)
    {
        RunLongObjects.Place(scene);
        Showroom showroom = Showroom.Build(scene);
        GameObject controller = scene.CreateObject(ControllerName);
        Menus_Script_Handler menu = controller.AddComponent<Menus_Script_Handler>();
        PlayModeSelection modes = controller.AddComponent<PlayModeSelection>();

        GameObject canvas = Canvas(scene, "MenuCanvas");
        GameObject mainMenu = Group(canvas, "MainMenu", active: false);
        GameObject levels = Group(canvas, "LevelSelection", active: false);
        GameObject modeScreen = Group(canvas, "ModeSelection", active: false);
        GameObject garage = Group(canvas, "VehicleSelection", active: false);
        GameObject options = Group(canvas, "OptionsPanel", active: false);
        GameObject about = Group(canvas, "AboutPanel", active: false);
        GameObject update = Group(canvas, "UpdatePanel", active: false);
        GameObject loading = Group(canvas, "LoadingScreen", active: false);

        VehicleSelection_Handler vehicles = VehicleSelectionScreen.Build(garage, showroom, menu);
        bool garagePrepared = false;
        MainMenuScreens.BuildMainMenu(
            mainMenu,
            menu,
            openGarage: () =>
            {
                // The garage starts the stored career level. It is prepared once per menu visit, so
                // an opened colour picker keeps the browse buttons hidden until the scene changes.
                modes.StoreCareerMode();
                mainMenu.SetActive(false);
                garage.SetActive(true);
                if (!garagePrepared)
                {
                    vehicles.initializeData();
                    garagePrepared = true;
                }
            },
            openOptions: () => SwapScreen(mainMenu, options),
            openAbout: () => SwapScreen(mainMenu, about));
        LevelSelectionScreens.BuildLevelSelection(levels, menu, modes);
        LevelSelectionScreens.BuildModeSelection(modeScreen, menu, modes);
        OptionsScreen.Build(options, () => SwapScreen(options, mainMenu));
        MainMenuScreens.BuildAbout(about, scene.Host.Device.Version, () => SwapScreen(about, mainMenu));
        MainMenuScreens.BuildUpdatePanel(update, menu);
        MainMenuScreens.BuildLoadingScreen(loading, menu);
    }

    private static void SwapScreen(GameObject from, GameObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }
}
