using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;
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
    /// Builds the airfield under <paramref name="parent"/>; returns its landing bay, closed until something
    /// opens it, and the still aeroplane on the stand. The ring course is the caller's (<see cref="CheckpointCircuit"/>,
    /// <see cref="CountedCircuit"/>).
    /// </summary>
    public static (GameObject LandingBay, GameObject StillAeroplane) Build(GameObject parent, GameObject aeroplaneStage)
    {
        GameObject plane = aeroplaneStage.Transform.Find(AeroplanePieces.FlyableName)!.GameObject;
        GameObject wreck = aeroplaneStage.Transform.Find(AeroplanePieces.WreckName)!.GameObject;
        Vector3 stand = GameplayScene.AeroplaneStand with { Y = 0f };

        Scenery(parent);

        GameObject bay = AirfieldPieces.LandingBay(parent, Level05.LandingBayCentre, 0f, Level05.LandingBaySize);
        dummyPlaneActive landing = bay.GetComponent<dummyPlaneActive>()!;
        landing.realPlane = plane;
        landing.dummyPlane = VehiclePieces.Aeroplane(parent, "StillPlaneEnd", Level05.LandingBayCentre, 0f);
        landing.dummyPlane.SetActive(false);
        landing.levelendCam = CameraPieces.ShotCamera(parent, "LandingEndCamera", Level05.LandingBayCentre + new Vector3(-22f, 9f, -26f), Level05.LandingBayCentre + new Vector3(0f, 1.5f, 0f), CameraPieces.ShotCameraDepth, active: false);

        GameObject stillAeroplane = VehiclePieces.Aeroplane(parent, "StillPlaneStart", stand, 0f);
        AirportLevelFail crashes = Shapes.Group(parent, "AirportLevelFail", Vector3.Zero).AddComponent<AirportLevelFail>();
        crashes.dummyPlane = wreck;
        crashes.realPlane = plane;
        return (bay, stillAeroplane);
    }

    /// <summary>What the airfield shows: the runway with its chasing approach lights, the apron, the hangar and the tower.</summary>
    public static void Scenery(GameObject parent)
    {
        AirfieldPieces.RunwayStrip(parent, Level05.RunwayCentre, 0f, Level05.RunwayLength, Level05.RunwayWidth);
        Vector3 approachSide = Level05.Threshold + new Vector3((Level05.RunwayWidth / 2f) + 4f, 0f, 0f);
        RunwayPieces.Lights(parent, approachSide + new Vector3(0f, 0f, 240f), approachSide, 9);
        CoursePieces.Lot(parent, "Apron", new(110f, 0f, 40f), new(100f, 140f));
        AirfieldPieces.Hangar(parent, new(125f, 0f, -10f), 90f);
        AirfieldPieces.ControlTower(parent, new(120f, 0f, 120f));
    }

    /// <summary>The circuit's rings as checkpoints (inactive); the last one opens <paramref name="landingBay"/> where the course counts them (challenge 3).</summary>
    public static GameObject CheckpointCircuit(GameObject parent, GameObject landingBay) =>
        RingCoursePieces.CheckpointCourse(parent, GameplayScene.AeroplaneStand with { Y = 0f }, Level05.Rings, Level05.Threshold, landingBay);

    /// <summary>
    /// The circuit's rings counted on the HUD ("Rings 3 / 8", inactive with the course): once all are
    /// through, the landing zone shows on the runway. Nothing ends the flight; the landing is the pilot's own.
    /// </summary>
    public static GameObject CountedCircuit(GameObject parent, Gameplay_Script_Handler gsh)
    {
        GameObject spot = AirfieldPieces.LandingMarker(parent, "LandingSpot", Level05.LandingBayCentre, 0f, Level05.LandingBaySize);
        GameObject panel = UiKit.Panel(gsh.planeControls, "RingCounter", UiKit.TopCentre, new(0f, 150f), new(360f, 84f), UiTheme.Card, 20f).GameObject;
        Text counter = UiKit.Label(panel, "Text", string.Empty, UiKit.Centre, Vector2.Zero, new(340f, 76f), 44f, bold: true);
        panel.SetActive(false);
        return RingCoursePieces.CountedCourse(parent, GameplayScene.AeroplaneStand with { Y = 0f }, Level05.Rings, Level05.Threshold, spot, panel, counter);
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
