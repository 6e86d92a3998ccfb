using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Gameplay.Modes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 2): the sun, the sky, the car camera rig, the HUD and dialogs, the
/// player's guidance (map camera and pointers), the level holder "Levels" with the ten career levels, the free-mode and challenge content, and the
/// controller "Gameplay_Controller" that switches on whichever of them the stored mode asks for.
/// </summary>
public static class GameplayScene
{
    public const string ControllerName = "Gameplay_Controller";
    public const string LevelsName = "Levels";
    public const string LevelWorldsName = "LevelWorlds";
    public const int CareerLevelCount = 10;
    public const string AeroplaneStageName = "AeroplaneStage";

    /// <summary>Where the aeroplane stands at the start of an aeroplane stage (its centre of mass, on its wheels).</summary>
    public static readonly Vector3 AeroplaneStand = new(30f, 1.5f, 50f);

    private const float PlaneCameraDepth = 0.5f;

    private static readonly Action<CareerLevel>[] Layouts =
    [
        Level01.Build,
        Level02.Build,
        Level03.Build,
        Level04.Build,
        Level05.Build,
        Level06.Build,
        Level07.Build,
        Level08.Build,
        Level09.Build,
        Level10.Build,
    ];

    public static void Build(Scene scene)
    {
        // Placed first, as every scene does, so a run that starts here has sound and ads from the start.
        RunLongObjects.Place(scene);
        GameObject controllerObject = scene.CreateObject(ControllerName);
        Gameplay_Script_Handler gsh = controllerObject.AddComponent<Gameplay_Script_Handler>();
        controllerObject.AddComponent<LevelGrader>();

        var sky = new Material("Sky", Color.FromHex("#8EC5F0"));
        sky.SetFloat(RenderSettings.ExposureProperty, 1f);
        scene.Host.Rendering.Skybox = sky;
        gsh.directionalLight = scene.CreateObject("Directional Light");
        gsh.directionalLight.Transform.LocalEulerAngles = new Vector3(-50f, 35f, 0f);
        gsh.directionalLight.AddComponent<Light>().Intensity = 1.1f;

        // Shown only when no level is (yet) on screen. It never goes off, so it carries the scene's own
        // listener: the level outcome switches the sound manager's listener off, and the jingle, the
        // clicks and everything after must still be heard.
        CameraPieces.ShotCamera(scene.CreateObject("SceneCameras"), "SceneCamera", new(0f, 30f, 60f), Vector3.Zero, -2f, active: true)
            .AddComponent<AudioListener>();

        GameObject carCameraRig = CameraPieces.CarCameraRig(scene);
        GameplayHud.Build(scene, gsh, carCameraRig.GetComponent<CarCamera>()!);
        GuidancePieces.Build(scene, gsh);
        GameObject aeroplaneStage = BuildAeroplaneStage(scene, gsh);
        PlayOptions options = gsh.GameObject.AddComponent<PlayOptions>();
        options.carCamera = carCameraRig.GetComponent<CarCamera>()!;
        options.aeroplane = gsh.planecontroler;

        gsh.totalLevels_Parent = scene.CreateObject(LevelsName);
        gsh.totalLevels_Parent.SetActive(false);
        gsh.totalLevels_Parent.CreateChild("Level_0").SetActive(false);
        GameObject worlds = scene.CreateObject(LevelWorldsName);
        for (int number = 1; number <= CareerLevelCount; number++)
        {
            var level = new CareerLevel(gsh.totalLevels_Parent, worlds, number, carCameraRig, aeroplaneStage, gsh);
            Layouts[number - 1](level);
            level.Finish();
        }

        gsh.FreeModeData = scene.CreateObject("FreeModeData");
        gsh.FreeModeData.SetActive(false);
        FreeModeContent.Build(gsh.FreeModeData, gsh, carCameraRig, aeroplaneStage);
        gsh.ChallengeModeData = scene.CreateObject("ChallengeModeData");
        gsh.ChallengeModeData.SetActive(false);
        ChallengeContent.Build(gsh.ChallengeModeData, gsh, carCameraRig, aeroplaneStage);
    }

    /// <summary>
    /// "AeroplaneStage": the flyable "Aeroplane" (held kinematic until the health tutorial releases it) and
    /// its "PlaneCamera", switched on together when a level hands the aeroplane over.
    /// </summary>
    private static GameObject BuildAeroplaneStage(Scene scene, Gameplay_Script_Handler gsh)
    {
        GameObject stage = scene.CreateObject(AeroplaneStageName);
        stage.SetActive(false);
        GameObject plane = stage.CreateChild("Aeroplane");
        plane.Tag = VehiclePieces.PlayerTag;
        plane.Transform.Position = AeroplaneStand;
        gsh.planecontroler = AeroplaneBuilder.Build(plane, Palette.WhitePaint, Palette.RedPaint);
        Shapes.Cylinder(plane, "AircraftPropeller", new(0f, 0f, -4.25f), new(2.2f, 0.2f, 0.08f), Palette.Chassis);
        // The course triggers read the tag of the part they touch: only the fuselage carries it, so a ring
        // or the landing bay counts the aeroplane once however many of its parts are inside.
        plane.Transform.Find("Fuselage")!.GameObject.Tag = VehiclePieces.PlayerTag;

        GradePieces.SenseBumps(plane, VehicleSlot.Aeroplane);
        VehiclePieces.Painted(plane, VehicleSlot.Aeroplane, Palette.WhitePaint);
        gsh.plane = plane.GetComponent<Rigidbody>()!;
        gsh.plane.IsKinematic = true;

        GameObject view = stage.CreateChild("PlaneCamera");
        view.AddComponent<Camera>().Depth = PlaneCameraDepth;
        gsh.planecam = view.AddComponent<FollowCamera>();
        gsh.planecam.PrimaryTarget = plane.Transform;
        gsh.planecam.SecondTarget = plane.Transform.Find(AeroplaneBuilder.CockpitEyeName);
        gsh.planecam.CockpitView = scene.Roots.First(r => r.Name == GameplayHud.HudCanvas).Transform.Find("CockpitView")!.GameObject;
        gsh.planecam.Target = plane.Transform;
        AeroplanePieces.Equip(stage, plane, FlightEnvelope.SuggestedCollisionForceLimit);
        gsh.planeControls.GetComponent<PlaneInstruments>()!.aeroplane = gsh.planecontroler;
        return stage;
    }
}
