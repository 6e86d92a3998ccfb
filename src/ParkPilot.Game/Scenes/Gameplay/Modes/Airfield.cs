using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>
/// The aeroplane stage of free mode and challenge 3, by day on level 5's airfield: the same runway, ring
/// circuit and landing bay (the circuit is flown the same way), chasing approach lights, the tower and
/// hangar, the still aeroplane on the stand, and the crash and wreck watch.
/// </summary>
public static class Airfield
{
    /// <summary>The land under the circuit, larger than a town's ground.</summary>
    public static readonly Vector2 LandSize = new(2600f, 2600f);

    /// <summary>
    /// Builds the airfield under <paramref name="parent"/>; returns its ring course (inactive) and the still
    /// aeroplane on the stand. The landing bay stays closed until the last ring opens it.
    /// </summary>
    public static (GameObject Checkpoints, GameObject StillAeroplane) Build(GameObject parent, GameObject aeroplaneStage)
    {
        GameObject plane = aeroplaneStage.Transform.Find(AeroplanePieces.FlyableName)!.GameObject;
        GameObject wreck = aeroplaneStage.Transform.Find(AeroplanePieces.WreckName)!.GameObject;
        Vector3 stand = GameplayScene.AeroplaneStand with { Y = 0f };

        AirfieldPieces.RunwayStrip(parent, Level05.RunwayCentre, 0f, Level05.RunwayLength, Level05.RunwayWidth);
        Vector3 approachSide = Level05.Threshold + new Vector3((Level05.RunwayWidth / 2f) + 4f, 0f, 0f);
        RunwayPieces.Lights(parent, approachSide + new Vector3(0f, 0f, 240f), approachSide, 9);
        CoursePieces.Lot(parent, "Apron", new(110f, 0f, 40f), new(100f, 140f));
        AirfieldPieces.Hangar(parent, new(125f, 0f, -10f), 90f);
        AirfieldPieces.ControlTower(parent, new(120f, 0f, 120f));

        GameObject bay = AirfieldPieces.LandingBay(parent, Level05.LandingBayCentre, 0f, Level05.LandingBaySize);
        dummyPlaneActive landing = bay.GetComponent<dummyPlaneActive>()!;
        landing.realPlane = plane;
        landing.dummyPlane = VehiclePieces.Aeroplane(parent, "StillPlaneEnd", Level05.LandingBayCentre, 0f);
        landing.dummyPlane.SetActive(false);
        landing.levelendCam = CameraPieces.ShotCamera(parent, "LandingEndCamera", Level05.LandingBayCentre + new Vector3(-22f, 9f, -26f), Level05.LandingBayCentre + new Vector3(0f, 1.5f, 0f), CameraPieces.ShotCameraDepth, active: false);

        GameObject checkpoints = RingCoursePieces.CheckpointCourse(parent, stand, Level05.Rings, Level05.Threshold, bay);
        GameObject stillAeroplane = VehiclePieces.Aeroplane(parent, "StillPlaneStart", stand, 0f);
        AirportLevelFail crashes = Shapes.Group(parent, "AirportLevelFail", Vector3.Zero).AddComponent<AirportLevelFail>();
        crashes.dummyPlane = wreck;
        crashes.realPlane = plane;
        return (checkpoints, stillAeroplane);
    }

    /// <summary>
    /// The circuit as a route for the autopilot: level 5's rings, threshold and landing bay. Free flight's
    /// circuit is <paramref name="openEnded"/>: its bay never opens, so the flight is done once landed.
    /// </summary>
    public static void AddFlightRoute(GameObject course, bool openEnded = false)
    {
        LevelRoute route = course.AddComponent<LevelRoute>();
        route.OpenEnded = openEnded;
        route.Stages.Add(new RouteStage(VehicleSlot.Aeroplane, Level05.Rings, Level05.Threshold, Level05.LandingBayCentre, Level05.LandingDirection, Reverse: false));
    }
}
