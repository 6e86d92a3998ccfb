using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// The target of a route stage, read from the game's live state where it has one: the ring course still
/// to fly and whether the box is picked up. A ground stage ends in its bay; a flight goes through the
/// rings left on the course, then to the threshold and, once past it, into the landing bay; the forklift
/// goes to the loading spot and, once the box counts as picked up, takes it to the delivery zone.
/// </summary>
internal static class TargetFinder
{
    public static GuidanceTarget For(RouteStage stage, GameObject vehicle, Gameplay_Script_Handler gsh, GameObject? courses = null) => stage.VehicleSlot switch
    {
        VehicleSlot.Aeroplane => NextRing(Course(courses)) ?? Landing(stage, vehicle.Transform.Position),
        VehicleSlot.Forklift when gsh.isBoxPicked && DeliveryZone(vehicle) is { } zone => new(GuidanceTargetKind.DeliveryZone, zone),
        VehicleSlot.Forklift => new(GuidanceTargetKind.LoadingSpot, stage.BayCentre),
        _ => new(GuidanceTargetKind.OpenBay, stage.BayCentre),
    };

    /// <summary>The course being flown: the checkpoint holder of the running level, else a counted-ring course the level gives the aeroplane.</summary>
    private static GameObject? Course(GameObject? courses) =>
        TotalCheckPoints.TCP is { GameObject.ActiveInHierarchy: true } checkpoints ? checkpoints.GameObject
        : courses is { ActiveInHierarchy: true } && courses.GetComponent<Total_Rings_Count>() is not null ? courses
        : null;

    /// <summary>The first ring left on the course being flown: passed rings are taken away, the rest stay in flying order.</summary>
    private static GuidanceTarget? NextRing(GameObject? course)
    {
        if (course is null)
        {
            return null;
        }

        Transform rings = course.Transform;
        for (int i = 0; i < rings.ChildCount; i++)
        {
            GameObject ring = rings.GetChild(i).GameObject;
            if (ring.ActiveSelf && !ring.IsPendingDestroy)
            {
                return new GuidanceTarget(GuidanceTargetKind.NextRing, ring.Transform.Position);
            }
        }

        return null;
    }

    /// <summary>The threshold until the aeroplane is past it along the landing direction, then the landing bay.</summary>
    private static GuidanceTarget Landing(RouteStage stage, Vector3 aeroplane) =>
        Vector3.Dot(aeroplane - stage.BayEntry, stage.BayForward) < 0f
            ? new GuidanceTarget(GuidanceTargetKind.Threshold, stage.BayEntry)
            : new GuidanceTarget(GuidanceTargetKind.LandingBay, stage.BayCentre);

    /// <summary>The delivery zone the forklift's lift sensor opens.</summary>
    private static Vector3? DeliveryZone(GameObject forklift) =>
        forklift.GetComponentInChildren<ForkLifterParkingTriger>(includeInactive: true)?.parking is { } zone ? zone.Transform.Position : null;
}
