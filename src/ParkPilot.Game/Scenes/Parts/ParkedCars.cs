using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Parts;

/// <summary>Cars that only stand there: in car parks, on a transporter's deck, along a street.</summary>
public static class ParkedCars
{
    public static GameObject Place(GameObject parent, Vector3 at, float heading, bool red)
    {
        GameObject car = red
            ? VehicleParts.RedCar(parent, "ParkedCar", at, heading, drivable: false)
            : VehicleParts.WhiteCar(parent, "ParkedCar", at, heading, drivable: false);
        car.Transform.GetChild(VehicleParts.DriveMarkerChild).GameObject.SetActive(false);
        return car;
    }
}
