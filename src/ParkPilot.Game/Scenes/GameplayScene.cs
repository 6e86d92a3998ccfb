using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Parts;

namespace ParkPilot.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 2): the sun, the sky, the car camera rig, the HUD and dialogs, the
/// level holder "Levels" with the ten career levels, the free-mode and challenge content, and the
/// controller "Gameplay_Controller" that switches on whichever of them the stored mode asks for.
/// </summary>
public static class GameplayScene
{
    public const string ControllerName = "Gameplay_Controller";
    public const string LevelsName = "Levels";
    public const int CareerLevelCount = 10;

    private static readonly Action<CareerLevel>[] Layouts =
    [
        Level01.Build,
        Level02.Build,
        Level03.Build,
        Level04.Build,
        PlaceholderLevel.Build,
        PlaceholderLevel.Build,
        PlaceholderLevel.Build,
        PlaceholderLevel.Build,
        PlaceholderLevel.Build,
        PlaceholderLevel.Build,
    ];

    public static void Build(Scene scene)
    {
        GameObject controllerObject = scene.CreateObject(ControllerName);
        Gameplay_Script_Handler gsh = controllerObject.AddComponent<Gameplay_Script_Handler>();

        var sky = new Material("Sky", Color.FromHex("#8EC5F0"));
        sky.SetFloat(RenderSettings.ExposureProperty, 1f);
        scene.Host.Rendering.Skybox = sky;
        gsh.directionalLight = scene.CreateObject("Directional Light");
        gsh.directionalLight.Transform.LocalEulerAngles = new Vector3(-50f, 35f, 0f);
        gsh.directionalLight.AddComponent<Light>().Intensity = 1.1f;

        // Shown only when no level is (yet) on screen.
        CameraParts.ShotCamera(scene.CreateObject("SceneCameras"), "SceneCamera", new(0f, 30f, 60f), Vector3.Zero, -2f, active: true);

        GameObject carCameraRig = CameraParts.CarCameraRig(scene);
        GameplayHud.Build(scene, gsh, carCameraRig.GetComponent<CarCamera>()!);

        gsh.totalLevels_Parent = scene.CreateObject(LevelsName);
        gsh.totalLevels_Parent.SetActive(false);
        gsh.totalLevels_Parent.CreateChild("Level_0").SetActive(false);
        for (int number = 1; number <= CareerLevelCount; number++)
        {
            var level = new CareerLevel(gsh.totalLevels_Parent, number, carCameraRig);
            Layouts[number - 1](level);
            level.Finish();
        }

        gsh.FreeModeData = scene.CreateObject("FreeModeData");
        gsh.FreeModeData.SetActive(false);
        gsh.ChallengeModeData = scene.CreateObject("ChallengeModeData");
        gsh.ChallengeModeData.SetActive(false);
    }
}
