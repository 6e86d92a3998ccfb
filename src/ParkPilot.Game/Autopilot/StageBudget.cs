using System.Numerics;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// How long the autopilot gives one stage of a route, in game seconds, and how often it tries: a driver
/// still not done long after the way should have taken puts the vehicle back on its wheels and tries
/// again, and after a few tries gives up. The allowances are generous against the pace the pilots keep
/// (6 m/s on the road, a walking pace with the forklift, about 50 m/s in the air), so only a stage that
/// has gone wrong runs out.
/// </summary>
internal static class StageBudget
{
    public const int Tries = 3;

    private const double GroundSeconds = 30.0;
    private const double GroundSpeed = 2.0;
    private const double ForkliftSeconds = 45.0;
    private const double ForkliftSpeed = 1.0;
    private const double FlightSeconds = 90.0;
    private const double FlightSpeed = 20.0;

    /// <summary>The budget of one try at <paramref name="stage"/>, for a vehicle setting off from <paramref name="from"/>.</summary>
    public static double For(RouteStage stage, Vector3 from)
    {
        double length = Length(from, stage);
        return stage.VehicleSlot switch
        {
            VehicleSlot.Aeroplane => FlightSeconds + (length / FlightSpeed),
            VehicleSlot.Forklift => ForkliftSeconds + ((length + (stage.Delivery is { } delivery ? Length(stage.BayCentre, delivery) : 0.0)) / ForkliftSpeed),
            _ => GroundSeconds + (length / GroundSpeed),
        };
    }

    /// <summary>The way from <paramref name="from"/> through the waypoints and the entry to the stage's end.</summary>
    private static double Length(Vector3 from, RouteStage stage)
    {
        double length = 0.0;
        Vector3 at = from;
        foreach (Vector3 point in (IEnumerable<Vector3>)[.. stage.Waypoints, stage.BayEntry, stage.BayCentre])
        {
            length += Vector3.Distance(at, point);
            at = point;
        }

        return length;
    }
}
