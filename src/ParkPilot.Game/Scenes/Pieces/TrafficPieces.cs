using System.Numerics;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Computer-driven traffic: cars that follow a looped path, and zones that hold such a car while the player is in its way.</summary>
public static class TrafficPieces
{
    public const float TrafficSpeed = 7f;

    /// <summary>How far ahead of a traffic car its stopping volume reaches.</summary>
    public const float LookAhead = 9f;

    /// <summary>
    /// How wide a held truck's zone is: past the kerb side of its lane, so a driver waiting at a crossing,
    /// short of the lane, is seen; short of the lane beside, so traffic passing the other way is not.
    /// </summary>
    public const float HeldZoneWidth = 5f;

    /// <summary>
    /// A traffic car (a still-copy body in white or red) driving round <paramref name="path"/> with a
    /// <see cref="PathMover"/> and a <see cref="TrafficAI"/> that spins the hubs of the car's four wheels. Its
    /// kinematic body carries a trigger volume that reaches <see cref="LookAhead"/> ahead: the car stops while
    /// the player is in it.
    /// </summary>
    public static GameObject TrafficCar(GameObject parent, string name, IReadOnlyList<Vector3> path, bool red = false, float speed = TrafficSpeed)
    {
        GameObject car = red
            ? VehiclePieces.RedCar(parent, name, path[0], StartHeading(path), drivable: false)
            : VehiclePieces.WhiteCar(parent, name, path[0], StartHeading(path), drivable: false);
        car.Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        GameObject ahead = car.CreateChild("StopVolume");
        BoxCollider volume = ahead.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.6f, 2f, LookAhead);
        volume.Center = new Vector3(0f, 1f, -(2.15f + (LookAhead / 2f)));
        car.AddComponent<PathMover>().SetWaypoints(path).Speed = speed;
        TrafficAI ai = car.AddComponent<TrafficAI>();
        Transform[] wheels = [.. Enumerable.Range(2, 4).Select(car.Transform.GetChild)];
        foreach (Transform wheel in wheels)
        {
            ai.wheels.Add(Hub(car, wheel));
        }

        return car;
    }

    /// <summary>
    /// A hub at the wheel's centre whose own x axis is the axle, carrying the wheel: turning the hub about
    /// its x axis rolls the wheel (the wheel's own x axis, turned with the tyre on its side, points up).
    /// </summary>
    private static GameObject Hub(GameObject car, Transform wheel)
    {
        GameObject hub = car.CreateChild(wheel.GameObject.Name + "_Hub");
        hub.Transform.LocalPosition = wheel.LocalPosition;
        wheel.SetParent(hub.Transform, worldPositionStays: true);
        return hub;
    }

    /// <summary>
    /// A delivery truck on <paramref name="path"/> held by a <see cref="TrafficControlScript"/>: it stands still
    /// for exactly as long as the player stays in its "TrafficZone", a trigger volume that reaches
    /// <paramref name="reach"/> ahead of its nose.
    /// </summary>
    public static GameObject HeldTruck(GameObject parent, string name, IReadOnlyList<Vector3> path, float reach = LookAhead, float speed = TrafficSpeed)
    {
        GameObject truck = VehiclePieces.Truck(parent, name, path[0], StartHeading(path), drivable: false);
        truck.Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        truck.AddComponent<Rigidbody>().IsKinematic = true;
        GameObject zone = truck.CreateChild("TrafficZone");
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(HeldZoneWidth, 3f, reach);
        volume.Center = new Vector3(0f, 1.5f, -(4.2f + (reach / 2f)));
        truck.AddComponent<PathMover>().SetWaypoints(path).Speed = speed;
        truck.AddComponent<TrafficControlScript>();
        return truck;
    }

    /// <summary>
    /// The looped <paramref name="path"/> as it runs from <paramref name="metres"/> along it, so that traffic put
    /// on it starts that far round: how a layout times its traffic to meet the player at a junction.
    /// </summary>
    public static Vector3[] From(IReadOnlyList<Vector3> path, float metres)
    {
        float round = Enumerable.Range(0, path.Count).Sum(i => Vector3.Distance(path[i], path[(i + 1) % path.Count]));
        metres %= round;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 a = path[i];
            Vector3 b = path[(i + 1) % path.Count];
            float leg = Vector3.Distance(a, b);
            if (metres < leg)
            {
                Vector3 start = Vector3.Lerp(a, b, metres / leg);
                return [start, .. Enumerable.Range(1, path.Count).Select(k => path[(i + k) % path.Count])];
            }

            metres -= leg;
        }

        return [.. path];
    }

    /// <summary>Facing the path's second waypoint, as the mover will turn it on its first frame.</summary>
    private static float StartHeading(IReadOnlyList<Vector3> path) => CoursePieces.HeadingOf(path[1] - path[0]);
}
