using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Cars that only stand there: in car parks, on a transporter's deck, along a street.</summary>
public static class ParkedCars
{
    public static GameObject Place(GameObject parent, Vector3 at, float heading, bool red)
    {
        GameObject car = red
            ? VehiclePieces.RedCar(parent, "ParkedCar", at, heading, drivable: false)
            : VehiclePieces.WhiteCar(parent, "ParkedCar", at, heading, drivable: false);
        car.Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        return car;
    }
}
