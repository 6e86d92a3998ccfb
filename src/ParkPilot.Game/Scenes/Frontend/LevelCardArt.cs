using ParkPilot.Game.Core;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>What a career level's card shows: the vehicle the level starts with, day or night, and the landscape.</summary>
public sealed record LevelCardArt(int FirstVehicle, bool Night, bool City, string Caption)
{
    /// <summary>The cards of levels 1 to 10 (element 0 is level 1).</summary>
    public static IReadOnlyList<LevelCardArt> Levels { get; } =
    [
        new(VehicleSlot.RedCar, false, false, "Car · Valley road"),
        new(VehicleSlot.RedCar, false, false, "Car · T-junction"),
        new(VehicleSlot.Truck, false, false, "Truck · Depot"),
        new(VehicleSlot.RedCar, false, false, "Car · Car park"),
        new(VehicleSlot.Aeroplane, true, false, "Plane · Night flight"),
        new(VehicleSlot.RedCar, false, true, "Car · Hotel valet"),
        new(VehicleSlot.Truck, false, true, "Truck · Supermarket"),
        new(VehicleSlot.RedCar, false, false, "Car · Showroom"),
        new(VehicleSlot.Truck, false, true, "Truck · Moving day"),
        new(VehicleSlot.Aeroplane, false, true, "Plane · Island trip"),
    ];
}
