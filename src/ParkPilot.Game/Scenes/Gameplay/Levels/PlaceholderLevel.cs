using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Parts;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// A stand-in layout for a level whose course is still to come: a straight road, the vehicles the level's
/// hand-overs need and, for the ground levels, one final bay at the end of the road.
/// </summary>
public static class PlaceholderLevel
{
    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CourseParts.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);
        CourseParts.Road(w, "Road", new(0f, 0f, 20f), new(0f, 0f, -70f), 8f);
        level.Spawns(new(2f, 0f, 8f), new(-2f, 0f, -6f), new(2f, 0f, -12f))
            .IntroShot(new(10f, 14f, 30f), new(0f, 0f, -20f));

        bool aeroplaneLevel = level.Number is 5 or 10;
        if (aeroplaneLevel)
        {
            CourseParts.Lot(w, "Runway", new(30f, 0f, -20f), new(18f, 160f));
            level.Objective("Take off when the count-down ends and fly through the rings.", "Board the aeroplane and take off.")
                .Aeroplane();
            if (level.Number == 10)
            {
                level.StillAeroplanes(new(30f, 0f, 64f), GameplayScene.AeroplaneStand with { Y = 0f }, 0f).StillTruck(new(-8f, 0f, 0f), 0f);
            }
        }
        else
        {
            level.Objective("Drive to the bay at the end of the road and park inside it.");
        }

        level.RedCar(0f).WhiteCar(0f);
        if (level.Number is 7 or 9)
        {
            level.StillTruck(new(-2f, 0f, 20f), 0f).Truck(0f);
        }

        if (level.Number is 6 or 8)
        {
            level.StillRedCar(new(2f, 0f, 8f), 0f);
        }

        if (!aeroplaneLevel)
        {
            level.Bay(new(0f, 0f, -62f), 0f, level.Number is 7 or 9 ? CareerLevel.TruckBay : CareerLevel.CarBay);
        }

        level.EndShot(new(8f, 7f, -48f), new(0f, 0.6f, -62f));
    }
}
