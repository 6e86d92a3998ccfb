using System.Numerics;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 8: new cars for the mountain showroom. A transporter has brought the red and the white car to the
/// lay-by at the foot of the pass; take each in turn up the hairpins and park it in the showroom's
/// forecourt, the white car in the tightest bay between the display cars.
/// </summary>
public static class Level08
{
    private static readonly Vector2 ShowroomBay = new(2.7f, 5.2f);
    private static readonly Vector2 DisplayBay = new(2.5f, 5.0f);

    /// <summary>The tunnel on the third leg of the pass, between the hairpins.</summary>
    private static readonly Vector3 TunnelSouth = new(40f, 0f, -61f);
    private static readonly Vector3 TunnelNorth = new(40f, 0f, -79f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);

        // The lay-by with the transporter, its two cars still on the deck.
        CoursePieces.Lot(w, "LayBy", new(-2f, 0f, 8f), new(22f, 26f));
        TransporterPieces.CarTransporter(w, new(-8f, 0f, 8f), 0f);

        // The pass: up the valley, a hairpin east, up again, and back west to the showroom.
        CoursePieces.Road(w, "Pass_1", new(2.5f, 0f, -5f), new(2.5f, 0f, -44f), 8f, leftKerb: false, rightKerb: false);
        CoursePieces.Road(w, "Pass_2", new(-1.5f, 0f, -48f), new(44f, 0f, -48f), 8f, leftKerb: false, rightKerb: false);
        CoursePieces.Road(w, "Pass_3", new(40f, 0f, -44f), new(40f, 0f, -92f), 8f, leftKerb: false, rightKerb: false);
        CoursePieces.Road(w, "Pass_4", new(44f, 0f, -96f), new(6f, 0f, -96f), 8f, leftKerb: false, rightKerb: false);
        foreach (Vector3 rock in new Vector3[] { new(-4f, 0f, -20f), new(-4f, 0f, -38f), new(10f, 0f, -30f), new(20f, 0f, -40f), new(30f, 0f, -56f), new(48f, 0f, -60f), new(48f, 0f, -84f), new(30f, 0f, -88f), new(24f, 0f, -104f) })
        {
            CoursePieces.Rock(w, rock, 2.5f);
        }

        // Mist hangs over the pass, but not in the tunnel through the spur on the way up; at the foot of the
        // pass a hint for the hairpins, where tilt steering wants small, early moves.
        FogAndSmokeEffect mist = CameraPieces.Mist(level.Script.carCam);
        Shapes.Group(w, "Mist", Vector3.Zero).AddComponent<CameraMist>().mist = mist;
        TunnelPieces.Tunnel(w, "Tunnel", TunnelSouth, TunnelNorth, 10f, 8f);
        TriggerPieces.Volume(w, "TunnelAir", (TunnelSouth + TunnelNorth) / 2f, new(10f, TunnelPieces.ClearHeight, (TunnelSouth - TunnelNorth).Length()))
            .AddComponent<turncameraon>().camera_fog = mist.GameObject;
        GameObject tiltHint = TriggerPieces.HudHint(level.Controller, "HairpinHint", "Hairpins: steer or tilt gently");
        TriggerPieces.Volume(w, "HairpinHintZone", new(2.5f, 0f, -8f), new(8f, 3f, 3f)).AddComponent<TiltHelp>().tiltHelp = tiltHint;

        Scenery.TreeRow(w, new(-12f, 0f, -10f), new(-12f, 0f, -60f));
        Scenery.TreeRow(w, new(54f, 0f, -40f), new(54f, 0f, -100f));

        // The showroom forecourt: display cars in a row, two bays free.
        CoursePieces.Lot(w, "Forecourt", new(-6f, 0f, -108f), new(28f, 16f));
        CoursePieces.KerbLine(w, new(-20f, 0f, -116f), new(8f, 0f, -116f));
        CoursePieces.KerbLine(w, new(-20f, 0f, -100f), new(-20f, 0f, -116f));
        CoursePieces.Building(w, new(-6f, 0f, -124f), new(30f, 7f, 12f), Palette.Concrete);
        ParkedCars.Place(w, new(4.5f, 0f, -110f), 0f, red: true);
        ParkedCars.Place(w, new(-6.5f, 0f, -110f), 0f, red: false);
        ParkedCars.Place(w, new(-15f, 0f, -110f), 0f, red: true);

        level.Objective("Your new cars have arrived on the transporter. Drive the red car up the pass and park it in the showroom's forecourt. Then fetch the white car and squeeze it between the display cars.")
            .CutScene(new(30f, 40f, -130f), new(36f, 26f, -40f), new(2f, 0f, 4f))
            .Par(85)
            .Spawns(new(3f, 0f, 10f), new(3f, 0f, 2f))
            .StillRedCar(new(-8f, TransporterPieces.DeckHeight, 11f), 0f)
            .StillWhiteCar(new(-8f, TransporterPieces.DeckHeight, 4.5f), 0f)
            .RedCar(0f)
            .WhiteCar(0f)
            .Bay(new(1f, 0f, -110f), 0f, ShowroomBay, via: [new(2.5f, 0f, -46f), new(38f, 0f, -50f), new(38f, 0f, -94f), new(1f, 0f, -98f)])
            .Bay(new(-10.75f, 0f, -110f), 0f, DisplayBay, via: [new(2.5f, 0f, -46f), new(38f, 0f, -50f), new(38f, 0f, -94f), new(-10.75f, 0f, -98f)])
            .IntroShot(new(18f, 12f, 24f), new(-2f, 1f, 4f))
            .EndShot(new(-12f, 6f, -96f), new(-10.75f, 0.6f, -110f));
    }
}
