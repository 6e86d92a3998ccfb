using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// Vehicles built from shapes, nose towards -Z, origin on the ground under the body's centre. A drivable
/// vehicle is tagged "Player", is equipped by the car-physics package (rigid body, one body box, the
/// controller driving the four wheel visuals) and starts inactive (the level hands it over); a still
/// copy is a static obstacle of the same size. The children keep one order on every
/// vehicle: 0 body, 1 cabin, 2–5 wheels (front left, front right, rear left, rear right), 6 headlights,
/// 7 tail lights, 8 the marker over the roof that says "drive me" (hidden once the vehicle has parked).
/// </summary>
public static class VehiclePieces
{
    public const string PlayerTag = "Player";
    public const int DriveMarkerChild = 8;

    /// <summary>A small hatchback, 4.3 m long, 1.8 m wide, 1.4 m high.</summary>
    public static GameObject RedCar(GameObject parent, string name, Vector3 position, float heading, bool drivable) =>
        Car(parent, name, position, heading, drivable ? VehicleTuning.RedCar : null, Palette.RedPaint, VehicleSlot.RedCar);

    /// <summary>The same body in white, tuned softer.</summary>
    public static GameObject WhiteCar(GameObject parent, string name, Vector3 position, float heading, bool drivable) =>
        Car(parent, name, position, heading, drivable ? VehicleTuning.WhiteCar : null, Palette.WhitePaint, VehicleSlot.WhiteCar);

    private const float CarWheelRadius = 0.33f;
    private const float TruckWheelRadius = 0.52f;

    /// <summary>The car's body box: the whole car above the wheels' ground clearance.</summary>
    private static readonly BodyBox CarBody = new(new(0f, 0.8f, 0f), new(1.8f, 1.1f, 4.3f));

    private static readonly BodyBox TruckBody = new(new(0f, 1.95f, 0.05f), new(2.5f, 2.9f, 8.2f));

    private static readonly BodyBox CargoTruckBody = new(new(0f, 1.5f, 0.05f), new(2.5f, 2.0f, 8.2f));

    private static readonly Material CargoTruckPaint = new("CargoTruckPaint", Color.FromHex("#2E7D32"));
    private static readonly Material CrateWood = new("CrateWood", Color.FromHex("#B07A45"));

    /// <summary>A box truck, 8.4 m long, 2.5 m wide, 3.4 m high.</summary>
    public static GameObject Truck(GameObject parent, string name, Vector3 position, float heading, bool drivable)
    {
        GameObject truck = Shapes.Group(parent, name, position, heading);
        Shapes.Box(truck, "Chassis", new(0f, 0.75f, 0f), new(2.3f, 0.5f, 8.2f), Palette.Chassis);
        GameObject cab = Shapes.Box(truck, "Cab", new(0f, 1.85f, -3.1f), new(2.45f, 1.9f, 2.0f), Palette.TruckPaint);
        Shapes.Box(cab, "Windscreen", new(0f, 0.18f, -0.51f), new(0.9f, 0.42f, 0.02f), Palette.Glass);
        Wheels(truck, 1.05f, TruckWheelRadius, -3.0f, 2.4f, 1.04f, 0.38f);
        Lights(truck, 0.85f, 1.05f, -4.11f, 4.11f);
        DriveMarker(truck, 4.2f);
        Shapes.Box(truck, "CargoBox", new(0f, 2.15f, 0.95f), new(2.5f, 2.5f, 6.0f), Palette.CargoBox);
        Shapes.Box(truck, "CargoStripe", new(0f, 1.55f, 0.95f), new(2.52f, 0.25f, 6.02f), Palette.TruckPaint);
        Finish(truck, drivable ? VehicleTuning.Truck : null, TruckWheelRadius, TruckBody);
        return drivable ? Painted(truck, VehicleSlot.Truck, Palette.TruckPaint) : truck;
    }

    /// <summary>
    /// A flatbed delivery truck with its load of crates strapped down, as long and wide as the box truck (8.4 m
    /// by 2.5 m, 2.9 m high at the cab): it parks in the same truck bays. Heavier and slower than the box truck.
    /// </summary>
    public static GameObject CargoTruck(GameObject parent, string name, Vector3 position, float heading, bool drivable)
    {
        GameObject truck = Shapes.Group(parent, name, position, heading);
        Shapes.Box(truck, "Chassis", new(0f, 0.75f, 0f), new(2.3f, 0.5f, 8.2f), Palette.Chassis);
        GameObject cab = Shapes.Box(truck, "Cab", new(0f, 1.85f, -3.1f), new(2.45f, 1.9f, 2.0f), CargoTruckPaint);
        Shapes.Box(cab, "Windscreen", new(0f, 0.18f, -0.51f), new(0.9f, 0.42f, 0.02f), Palette.Glass);
        Wheels(truck, 1.05f, TruckWheelRadius, -3.0f, 2.4f, 1.04f, 0.38f);
        Lights(truck, 0.85f, 1.05f, -4.11f, 4.11f);
        DriveMarker(truck, 3.6f);
        Shapes.Box(truck, "Bed", new(0f, 1.1f, 0.95f), new(2.5f, 0.2f, 6.0f), Palette.Chassis);
        Shapes.Box(truck, "Headboard", new(0f, 1.75f, -2.0f), new(2.4f, 1.1f, 0.1f), CargoTruckPaint);
        foreach (float side in (float[])[-1.22f, 1.22f])
        {
            Shapes.Box(truck, "SideBoard", new(side, 1.38f, 0.95f), new(0.06f, 0.36f, 6.0f), CargoTruckPaint);
        }

        foreach (float z in (float[])[-1.0f, 0.95f, 2.9f])
        {
            Shapes.Box(truck, "Crate", new(0f, 1.75f, z), new(2.1f, 1.1f, 1.7f), CrateWood);
            Shapes.Box(truck, "Strap", new(0f, 1.75f, z), new(2.14f, 1.14f, 0.1f), Palette.Chassis);
        }

        Finish(truck, drivable ? VehicleTuning.CargoTruck : null, TruckWheelRadius, CargoTruckBody);
        return drivable ? Painted(truck, VehicleSlot.CargoTruck, CargoTruckPaint) : truck;
    }

    /// <summary>A light propeller aeroplane, 8 m long with a 10 m wing, standing on its wheels.</summary>
    public static GameObject Aeroplane(GameObject parent, string name, Vector3 position, float heading)
    {
        GameObject plane = Shapes.Group(parent, name, position, heading);
        GameObject fuselage = Shapes.Cylinder(plane, "Fuselage", new(0f, 1.6f, 0f), new(1.3f, 8f, 1.3f), Palette.WhitePaint);
        fuselage.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Box(plane, "Wing", new(0f, 1.9f, -0.6f), new(10f, 0.16f, 1.6f), Palette.RedPaint);
        Shapes.Box(plane, "Tailplane", new(0f, 1.9f, 3.6f), new(3.4f, 0.12f, 0.9f), Palette.RedPaint);
        Shapes.Box(plane, "Fin", new(0f, 2.6f, 3.7f), new(0.12f, 1.4f, 1.0f), Palette.RedPaint);
        Shapes.Box(plane, "Canopy", new(0f, 2.3f, -1.2f), new(0.9f, 0.5f, 1.6f), Palette.Glass);
        Shapes.Cylinder(plane, "Propeller", new(0f, 1.6f, -4.1f), new(2.2f, 0.2f, 0.08f), Palette.Chassis);
        Shapes.Cylinder(plane, "Gear_L", new(-1.2f, 0.35f, -0.8f), new(0.7f, 0.2f, 0.7f), Palette.Tyre).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Cylinder(plane, "Gear_R", new(1.2f, 0.35f, -0.8f), new(0.7f, 0.2f, 0.7f), Palette.Tyre).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Cylinder(plane, "Gear_Tail", new(0f, 0.25f, 3.4f), new(0.4f, 0.15f, 0.4f), Palette.Tyre).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return plane;
    }

    private static GameObject Car(GameObject parent, string name, Vector3 position, float heading, VehicleTuning? tuning, Material paint, int slot)
    {
        GameObject car = Shapes.Group(parent, name, position, heading);
        Shapes.Box(car, "Body", new(0f, 0.52f, 0f), new(1.8f, 0.64f, 4.3f), paint);
        GameObject cabin = Shapes.Box(car, "Cabin", new(0f, 1.12f, 0.25f), new(1.6f, 0.56f, 2.3f), paint);
        Shapes.Box(cabin, "Windows", new(0f, 0f, 0f), new(1.02f, 0.8f, 1.01f), Palette.Glass);
        Wheels(car, 0.78f, CarWheelRadius, -1.35f, 1.35f, 2f * CarWheelRadius, 0.24f);
        Lights(car, 0.6f, 0.62f, -2.16f, 2.16f);
        DriveMarker(car, 2.3f);
        Shapes.Box(car, "Bumpers", new(0f, 0.3f, 0f), new(1.82f, 0.16f, 4.36f), Palette.Chassis);
        Finish(car, tuning, CarWheelRadius, CarBody);
        return tuning is null ? car : Painted(car, slot, paint);
    }

    /// <summary>A drivable vehicle's parts in <paramref name="body"/> take the paint the player gave vehicle <paramref name="slot"/> in the garage.</summary>
    public static GameObject Painted(GameObject vehicle, int slot, Material body)
    {
        PaintedBody paint = vehicle.AddComponent<PaintedBody>();
        paint.vehicle = slot;
        paint.body = body;
        return vehicle;
    }

    /// <summary>
    /// A drivable vehicle (with a tuning) is tagged "Player", equipped with one body box (so a bay counts one
    /// contact per step) and its four wheel visuals (children 2–5), and left inactive; a still copy gets a
    /// static box collider of the same body.
    /// </summary>
    private static void Finish(GameObject vehicle, VehicleTuning? tuning, float wheelRadius, BodyBox body)
    {
        if (tuning is null)
        {
            BoxCollider collider = vehicle.AddComponent<BoxCollider>();
            collider.Center = body.Centre;
            collider.Size = body.Size;
            return;
        }

        vehicle.Tag = PlayerTag;
        Transform t = vehicle.Transform;
        IReadOnlyList<WheelPlacement> wheels = WheelPlacement.FromVisuals(t, wheelRadius, t.GetChild(2), t.GetChild(3), t.GetChild(4), t.GetChild(5));
        VehicleBuilder.Equip(vehicle, tuning, wheels, body);
        vehicle.SetActive(false);
    }

    private static void Wheels(GameObject vehicle, float track, float radius, float frontZ, float rearZ, float diameter, float width)
    {
        Wheel(vehicle, "Wheel_FL", new(-track, radius, frontZ), diameter, width);
        Wheel(vehicle, "Wheel_FR", new(track, radius, frontZ), diameter, width);
        Wheel(vehicle, "Wheel_RL", new(-track, radius, rearZ), diameter, width);
        Wheel(vehicle, "Wheel_RR", new(track, radius, rearZ), diameter, width);
    }

    private static void Wheel(GameObject vehicle, string name, Vector3 position, float diameter, float width)
    {
        GameObject wheel = Shapes.Cylinder(vehicle, name, position, new(diameter, width, diameter), Palette.Tyre);
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Cylinder(wheel, "Rim", Vector3.Zero, new(0.6f, 1.04f, 0.6f), Palette.Rim);
    }

    private static void Lights(GameObject vehicle, float halfSpacing, float height, float frontZ, float rearZ)
    {
        GameObject head = Shapes.Group(vehicle, "Headlights", new(0f, height, frontZ));
        Shapes.Box(head, "Left", new(-halfSpacing, 0f, 0f), new(0.36f, 0.14f, 0.04f), Palette.Headlight);
        Shapes.Box(head, "Right", new(halfSpacing, 0f, 0f), new(0.36f, 0.14f, 0.04f), Palette.Headlight);
        GameObject tail = Shapes.Group(vehicle, "Taillights", new(0f, height, rearZ));
        Shapes.Box(tail, "Left", new(-halfSpacing, 0f, 0f), new(0.3f, 0.14f, 0.04f), Palette.Taillight);
        Shapes.Box(tail, "Right", new(halfSpacing, 0f, 0f), new(0.3f, 0.14f, 0.04f), Palette.Taillight);
    }

    /// <summary>A glowing arrow hanging over the roof, pointing down at the vehicle to drive.</summary>
    private static void DriveMarker(GameObject vehicle, float height)
    {
        GameObject marker = Shapes.Group(vehicle, "DriveMarker", new(0f, height, 0f));
        GameObject tip = Shapes.Cone(marker, "Arrow", new(0f, 0f, 0f), new(0.55f, 0.6f, 0.55f), Palette.DriveMarker);
        tip.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Shapes.Box(marker, "Shaft", new(0f, 0.5f, 0f), new(0.2f, 0.5f, 0.2f), Palette.DriveMarker);
    }
}
