using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>What the free-mode and challenge content share: the cars, the aeroplane, the spawn point and the reset button's binding.</summary>
public static class ModeContent
{
    /// <summary>
    /// Gives <paramref name="script"/> its car camera rig, the spawn point at <paramref name="spawn"/>, the red
    /// and the white car waiting there facing <paramref name="heading"/>, and the scene's aeroplane.
    /// </summary>
    public static void Vehicles(ModeLevelScript script, GameObject root, GameObject carCameraRig, GameObject aeroplane, Vector3 spawn, float heading)
    {
        script.carCam = carCameraRig;
        script.spawnPos = Shapes.Group(root, "SpawnPoint", spawn).Transform;
        script.VehicleNo[VehicleSlot.RedCar] = GradePieces.SenseBumps(VehiclePieces.RedCar(root, "RedCar", spawn, heading, drivable: true), VehicleSlot.RedCar);
        script.VehicleNo[VehicleSlot.WhiteCar] = GradePieces.SenseBumps(VehiclePieces.WhiteCar(root, "WhiteCar", spawn, heading, drivable: true), VehicleSlot.WhiteCar);
        script.VehicleNo[VehicleSlot.Aeroplane] = aeroplane;
    }

    /// <summary>The HUD's reset button also resets the mode's vehicle while the mode's content is on.</summary>
    public static void BindReset(Gameplay_Script_Handler gsh, ModeLevelScript script)
    {
        Button reset = GameplayHud.ResetButton(gsh).GetComponent<Button>()!;
        reset.OnClick.AddListener(() =>
        {
            if (script.GameObject.ActiveInHierarchy)
            {
                script.ResetCar();
            }
        });
    }

    /// <summary>Hills far out on every side, clear of the airfield's circuit, so every view has a horizon.</summary>
    public static void Horizon(GameObject world)
    {
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float angle = i * (MathF.Tau / count);
            float distance = 1450f + ((i * 71) % 200);
            float height = 140f + ((i * 53) % 120);
            Vector3 at = new(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            Shapes.Cone(world, "Hill", at + new Vector3(0f, height / 2f, 0f), new(height * 2.2f, height, height * 2f), Palette.Rock);
        }
    }
}
