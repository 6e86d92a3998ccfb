using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

/// <summary>Test scenes for vehicles: flat ground, cars and trucks of the game's sizes, walls, and a few driving helpers.</summary>
internal static class DrivingRange
{
    public static GameObject Ground(Scene scene)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.AddComponent<PlaneCollider>().Size = new Vector2(2000f, 2000f);
        return ground;
    }

    /// <summary>A car 4.3 m long and 1.8 m wide, origin on the ground, nose along -Z turned by <paramref name="heading"/> degrees.</summary>
    public static VehicleController Car(Scene scene, VehicleTuning tuning, Vector3 position, float heading = 0f, string name = "Car") =>
        Vehicle(scene, name, tuning, position, heading, WheelPlacement.FourWheels(0.78f, -1.35f, 1.35f, 0.33f), new BodyBox(new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.2f, 4.3f)));

    /// <summary>A truck 8.4 m long and 2.5 m wide.</summary>
    public static VehicleController Truck(Scene scene, VehicleTuning tuning, Vector3 position, float heading = 0f, string name = "Truck") =>
        Vehicle(scene, name, tuning, position, heading, WheelPlacement.FourWheels(1.05f, -3.0f, 2.4f, 0.52f), new BodyBox(new Vector3(0f, 1.9f, 0f), new Vector3(2.5f, 2.8f, 8.4f)));

    /// <summary>The vehicle a preset belongs to, in its usual shape.</summary>
    public static VehicleController For(Scene scene, string preset, Vector3 position) => preset switch
    {
        nameof(VehicleTuning.RedCar) => Car(scene, VehicleTuning.RedCar, position),
        nameof(VehicleTuning.WhiteCar) => Car(scene, VehicleTuning.WhiteCar, position),
        nameof(VehicleTuning.Truck) => Truck(scene, VehicleTuning.Truck, position),
        nameof(VehicleTuning.CargoTruck) => Truck(scene, VehicleTuning.CargoTruck, position),
        _ => Car(scene, VehicleTuning.Forklift, position),
    };

    public static VehicleController Vehicle(Scene scene, string name, VehicleTuning tuning, Vector3 position, float heading, IReadOnlyList<WheelPlacement> wheels, BodyBox body)
    {
        GameObject vehicle = scene.CreateObject(name);
        vehicle.Transform.Position = position;
        vehicle.Transform.Rotation = MathUtil.Euler(0f, heading, 0f);
        return VehicleBuilder.Equip(vehicle, tuning, wheels, body);
    }

    public static GameObject Wall(Scene scene, Vector3 centre, Vector3 size, string name = "Wall")
    {
        GameObject wall = scene.CreateObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A host with ground and one vehicle, settled on its springs.</summary>
    public static TestHost WithVehicle(Func<Scene, VehicleController> build, out VehicleController vehicle)
    {
        VehicleController? built = null;
        TestHost test = TestHost.WithScene(scene =>
        {
            Ground(scene);
            built = build(scene);
        });
        test.RunFor(0.5);
        vehicle = built!;
        return test;
    }

    /// <summary>Brakes until the vehicle stands still and lets go of the brake.</summary>
    public static void BrakeToStop(TestHost test, VehicleController vehicle)
    {
        vehicle.ThrottleInput = 0f;
        vehicle.BrakeInput = 1f;
        test.RunUntil(() => vehicle.Speed < 0.05f, 1500, "the vehicle to stop");
        vehicle.BrakeInput = 0f;
    }

    /// <summary>The vehicle's heading in degrees, as the yaw of its rotation.</summary>
    public static float Heading(VehicleController vehicle) => vehicle.Transform.EulerAngles.Y;
}
