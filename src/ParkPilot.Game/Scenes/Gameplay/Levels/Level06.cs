using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 6: valet parking at a city hotel. The red car comes up the avenue into the hotel's car park; then the
/// white car, waiting at the hotel door, goes round the corner into a tight bay between two parked cars
/// across the side street, with people on the pavements.
/// </summary>
public static class Level06
{
    private static readonly Vector2 TightBay = new(2.8f, 5.3f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        CityPieces.Skyline(w, new(0f, 0f, -40f));
        CoursePieces.Road(w, "Avenue", new(0f, 0f, 16f), new(0f, 0f, -30f), 10f);
        CoursePieces.Road(w, "Avenue_Hotel", new(0f, 0f, -30f), new(0f, 0f, -52f), 10f, rightKerb: false);
        CoursePieces.Road(w, "Avenue_Corner", new(0f, 0f, -52f), new(0f, 0f, -75f), 10f, leftKerb: false);
        CoursePieces.KerbLine(w, new(-5.3f, 0f, -75.3f), new(5.3f, 0f, -75.3f));
        CoursePieces.Road(w, "SideStreet", new(-5f, 0f, -70f), new(-50f, 0f, -70f), 10f, rightKerb: false);

        // The hotel: its car park on the east side of the avenue, the building behind it.
        CoursePieces.Lot(w, "HotelCarPark", new(15f, 0f, -41f), new(20f, 22f));
        CoursePieces.KerbLine(w, new(5f, 0f, -30f), new(25f, 0f, -30f));
        CoursePieces.KerbLine(w, new(5f, 0f, -52f), new(25f, 0f, -52f));
        CoursePieces.Building(w, new(33f, 0f, -41f), new(14f, 26f, 30f), Palette.Concrete);
        ParkedCars.Place(w, new(18f, 0f, -49f), -90f, red: true);
        ParkedCars.Place(w, new(18f, 0f, -42.5f), -90f, red: false);

        // The street car park across the side street, two cars already in it.
        CoursePieces.Lot(w, "StreetCarPark", new(-28f, 0f, -84f), new(30f, 18f));
        CoursePieces.KerbLine(w, new(-43f, 0f, -93f), new(-13f, 0f, -93f));
        CoursePieces.KerbLine(w, new(-43f, 0f, -75f), new(-43f, 0f, -93f));
        CoursePieces.KerbLine(w, new(-13f, 0f, -75f), new(-13f, 0f, -93f));
        ParkedCars.Place(w, new(-31f, 0f, -85f), 0f, red: false);
        ParkedCars.Place(w, new(-24.6f, 0f, -85f), 0f, red: true);
        Scenery.Block(w, new(-45f, 0f, -102f), new(-11f, 0f, -102f), 12f);

        // Pavements with people on them, clear of the kerbs.
        CityPieces.Pavement(w, "Pavement_West", new(-9f, 0f, 14f), new(-9f, 0f, -62f), 6f);
        CityPieces.Pavement(w, "Pavement_South", new(-50f, 0f, -61f), new(-9f, 0f, -61f), 6f);
        PeoplePieces.Passenger(w, "Passenger", new(-9.5f, 0f, -20f), 90f);
        PeoplePieces.Passenger(w, "Passenger", new(-30f, 0f, -60.5f), 0f);
        PeoplePieces.Passenger(w, "Passenger", new(24f, 0f, -33f), -90f);
        Scenery.Block(w, new(-18f, 0f, 10f), new(-18f, 0f, -56f), 10f);
        Scenery.LampRow(w, new(-6.5f, 0f, 12f), new(-6.5f, 0f, -60f), 0f);

        // Coming up to the corner, where people wait to cross.
        GameObject hint = TriggerPieces.HudHint(level.Controller, "CornerHint", "Slow down: people at the corner");
        TriggerPieces.Volume(w, "CornerSlowDown", new(0f, 0f, -56f), new(10f, 3f, 3f)).AddComponent<SlowDownTriger>().slowdownText = hint;

        level.Objective("Valet parking at the hotel: park the red car in the hotel car park. Then take the white car from the hotel door round the corner and squeeze it between the two parked cars across the side street.")
            .CutScene(new(-4f, 45f, 30f), new(4f, 30f, -4f), new(6f, 0f, -50f))
            .Par(40)
            .Spawns(new(2.5f, 0f, 8f), new(12f, 0f, -35f))
            .StillRedCar(new(2.5f, 0f, 8f), 0f)
            .StillWhiteCar(new(12f, 0f, -35f), 90f)
            .RedCar(0f)
            .WhiteCar(90f)
            .Bay(new(18f, 0f, -46f), -90f, TightBay, via: [new(2.5f, 0f, -44f)])
            .Bay(new(-27.8f, 0f, -85f), 0f, TightBay, via: [new(4f, 0f, -35f), new(2f, 0f, -62f), new(-6f, 0f, -68f), new(-27.8f, 0f, -68f)])
            .IntroShot(new(-14f, 18f, 20f), new(4f, 0f, -30f));
    }
}
