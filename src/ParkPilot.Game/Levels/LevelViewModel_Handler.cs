using System.Collections;
using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Levels;

/// <summary>
/// A career level's script: hands the player each vehicle in turn, opens the level's bays one after
/// another, and swaps the car camera for the end-shot camera when the level is won.
/// </summary>
public class LevelViewModel_Handler : Script
{
    /// <summary>Devices with this much graphics memory or less draw the car camera's world only 200 m far.</summary>
    public const int LowGraphicsMemoryMegabytes = 256;
    public const float LowFarClip = 200f;
    public const float HighFarClip = 500f;
    public const float TruckArrivalSeconds = 7f;
    public const float PlaneArrivalSeconds = 4f;
    public const float CutSceneSeconds = 4f;

    public string objectiveText = string.Empty;
    public List<string> secObjective = [];
    public bool containsCutScene;
    public int selectedLevel_Prefs;

    public List<GameObject> No_of_Parkings = [];
    public int parking_counter = 1;

    /// <summary>The level's drivable vehicles by slot (0 red car … 5 forklift); a level leaves unused slots empty.</summary>
    public GameObject?[] VehicleNo = new GameObject?[VehicleSlot.Count];

    public GameObject carCam = null!;
    public Transform spawnPos = null!;
    public Transform secondSpawnPos = null!;
    public Transform thirdSpawnPos = null!;

    public GameObject? dummyredCar;
    public GameObject? dummywhiteCar;
    public GameObject? dummyTruck;
    public GameObject? levelcompletecam;
    public GameObject? dummyPlaneStart;
    public GameObject? dummyPlane_Level10;
    public GameObject? checkpoins;
    public GameObject? cityMap;
    public GameObject? forklifter_ResetButton;
    public GameObject? liftControlsButton;

    private static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    private static bool HidesStillCopies(int level) => level is 4 or 6 or 8;

    private GameObject Vehicle(int slot) => VehicleNo[slot]!;

    private GameObject CurrentVehicle => Vehicle(GameConstant.vehicleNo);

    private CarCamera FollowCamera => carCam.GetComponent<CarCamera>()!;

    protected override void Awake()
    {
        selectedLevel_Prefs = Controller.selectedLevel_Prefs;
        Log.Write(selectedLevel_Prefs.ToString(CultureInfo.InvariantCulture));
        switch (selectedLevel_Prefs)
        {
            case 1 or 2 or 4 or 6 or 8:
                RedcarActive();
                break;
            case 3 or 7 or 9:
                StartSequence(nameof(RealTruck));
                break;
            case 5 or 10:
                PlaneActive();
                break;
        }
    }

    /// <summary>The cut-scene wait; the controller runs it on itself, then asks for the objective.</summary>
    public IEnumerator cutSceneInitilized()
    {
        yield return Wait.Seconds(CutSceneSeconds);
        Controller.showPrimaryObjectives();
    }

    public void RedcarActive()
    {
        GameConstant.vehicleNo = VehicleSlot.RedCar;
        if (HidesStillCopies(selectedLevel_Prefs))
        {
            dummyredCar?.SetActive(false);
        }

        GameObject redCar = Vehicle(VehicleSlot.RedCar);
        Log.Write("Vehicle Old Position is: " + FormatPosition(redCar.Transform.Position));
        redCar.Transform.Position = spawnPos.Position;
        Log.Write("Vehicle New Position is: " + FormatPosition(redCar.Transform.Position));
        redCar.SetActive(true);
        DriveWithCarControls(redCar, farClip: true, HandlingMode.SemiArcade);
    }

    public void WhitecarActive()
    {
        GameConstant.vehicleNo = VehicleSlot.WhiteCar;
        HandOverAtSpawn(VehicleSlot.WhiteCar, farClip: true);
    }

    public void VehicleTruckActive() => StartSequence(nameof(RealTruck));

    private IEnumerator RealTruck()
    {
        GameConstant.vehicleNo = VehicleSlot.Truck;
        yield return Wait.Seconds(TruckArrivalSeconds);
        dummyTruck?.SetActive(false);
        HandOverAtSpawn(VehicleSlot.Truck, farClip: true);
    }

    public void CargoTruckActive()
    {
        GameConstant.vehicleNo = VehicleSlot.CargoTruck;
        HandOverAtSpawn(VehicleSlot.CargoTruck, farClip: false);
    }

    /// <summary>The white car, truck and cargo truck take over alike: shown, put at the spawn point, then driven.</summary>
    private void HandOverAtSpawn(int slot, bool farClip)
    {
        GameObject vehicle = Vehicle(slot);
        vehicle.SetActive(true);
        vehicle.Transform.Position = spawnPos.Position;
        DriveWithCarControls(vehicle, farClip, HandlingMode.Simulation);
    }

    /// <summary>The car camera follows the vehicle and the car controls and ground map show, in the hand-overs' order.</summary>
    private void DriveWithCarControls(GameObject vehicle, bool farClip, HandlingMode handling)
    {
        carCam.SetActive(true);
        FollowCamera.SetTarget(vehicle);
        if (farClip)
        {
            ApplyFarClip();
        }

        Controller.CarControlsActive();
        Controller.GroundMapActive();
        VehicleHandling.For(Host).Mode = handling;
    }

    public void PlaneActive()
    {
        GameConstant.vehicleNo = VehicleSlot.Aeroplane;
        SoundManager_Script._instance?.PlaneDoorEffect();
        StartSequence(nameof(RealPlaneActive));
    }

    private IEnumerator RealPlaneActive()
    {
        yield return Wait.Seconds(PlaneArrivalSeconds);
        CurrentVehicle.SetActive(true);
        Controller.PlanMapActive();
        dummyPlaneStart?.SetActive(false);
        dummyPlane_Level10?.SetActive(false);
        Controller.PlaneControlsActive();
        checkpoins?.SetActive(true);
    }

    public void ForkLifterActive()
    {
        GameConstant.vehicleNo = VehicleSlot.Forklift;
        GameObject forklift = Vehicle(VehicleSlot.Forklift);
        forklift.SetActive(true);
        forklifter_ResetButton?.SetActive(false);
        VehicleHandling.For(Host).Mode = HandlingMode.Simulation;
        carCam.SetActive(true);
        Controller.CarControlsActive();
        Controller.GroundMapActive();
        cityMap?.SetActive(false);
        liftControlsButton?.SetActive(true);
        FollowCamera.SetTarget(forklift);
    }

    /// <summary>A bay that is not the last one has been parked: open the next bay and hand over the next vehicle.</summary>
    public void NextParking()
    {
        No_of_Parkings[parking_counter].SetActive(true);
        parking_counter++;
        NextVehicle();
    }

    public void NextVehicle()
    {
        GameObject parked = CurrentVehicle;
        // Only cars and trucks carry the engine toggle and the drive marker; level 10's aeroplane, landed in
        // its first bay, has neither and is left to the scene.
        if (parked.GetComponent<VehicleController>() is { } controller)
        {
            controller.KillOrStartEngine();
            parked.Transform.GetChild(8).GameObject.SetActive(false);
        }
        if (HidesStillCopies(selectedLevel_Prefs))
        {
            dummywhiteCar?.SetActive(false);
        }

        GameConstant.vehicleNo = VehicleSlot.WhiteCar;
        GameObject whiteCar = Vehicle(VehicleSlot.WhiteCar);
        whiteCar.SetActive(true);
        whiteCar.Transform.Position = secondSpawnPos.Position;
        FollowCamera.SetTarget(whiteCar);

        if (selectedLevel_Prefs == 9 && parking_counter == 3)
        {
            TruckTakesOver();
        }
        else if (selectedLevel_Prefs == 10 && parking_counter != 3)
        {
            CurrentVehicle.SetActive(false);
            dummyTruck?.SetActive(false);
            dummyPlaneStart?.SetActive(true);
        }
        else if (selectedLevel_Prefs == 10 && parking_counter == 3)
        {
            PlaneTakesOver();
        }
    }

    private void TruckTakesOver()
    {
        GameConstant.vehicleNo = VehicleSlot.Truck;
        dummyTruck?.SetActive(false);
        GameObject truck = Vehicle(VehicleSlot.Truck);
        truck.SetActive(true);
        truck.Transform.Position = thirdSpawnPos.Position;
        // The truck's engine was switched off when it parked in the first bay; without this it could not drive on.
        VehicleController controller = truck.GetComponent<VehicleController>()!;
        if (!controller.EngineRunning)
        {
            controller.KillOrStartEngine();
        }

        FollowCamera.SetTarget(truck);
        VehicleHandling.For(Host).Mode = HandlingMode.Simulation;
        Vehicle(VehicleSlot.RedCar).SetActive(false);
        Vehicle(VehicleSlot.WhiteCar).SetActive(false);
    }

    private void PlaneTakesOver()
    {
        Vehicle(VehicleSlot.RedCar).SetActive(false);
        Vehicle(VehicleSlot.WhiteCar).SetActive(false);
        Controller.CarControlsDeActive();
        Controller.showSecondaryObjectives(0);
        GameConstant.vehicleNo = VehicleSlot.Aeroplane;
        dummyPlaneStart?.SetActive(false);
        dummyPlane_Level10?.SetActive(true);
        StartSequence(nameof(RealPlaneActive));
        carCam.SetActive(false);
        dummyTruck?.SetActive(false);
    }

    /// <summary>Resets the current vehicle; the aeroplane carries no car controller, so there it does nothing.</summary>
    public void ResetCar() => CurrentVehicle.GetComponent<VehicleController>()?.ResetVehicle();

    /// <summary>The end shot: the gauge goes, the level's end camera takes over from the car camera.</summary>
    public void LevelCompleteCamActive()
    {
        Controller.parkingFiller.SetActive(false);
        levelcompletecam?.SetActive(true);
        carCam.SetActive(false);
    }

    private void ApplyFarClip()
    {
        Camera camera = carCam.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Camera>()!;
        camera.FarClipPlane = Device.GraphicsMemoryMegabytes <= LowGraphicsMemoryMegabytes ? LowFarClip : HighFarClip;
    }

    /// <summary>A position as the debug log shows it: "(x.xx, y.yy, z.zz)".</summary>
    public static string FormatPosition(Vector3 p) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", p.X, p.Y, p.Z);
}
