namespace ParkPilot.Game.Core;

/// <summary>Slots of a level script's vehicle list.</summary>
public static class VehicleSlot
{
    public const int RedCar = 0;
    public const int WhiteCar = 1;
    public const int Truck = 2;
    public const int CargoTruck = 3;
    public const int Aeroplane = 4;
    public const int Forklift = 5;
    public const int Count = 6;
}
