using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// A whole cargo stage in two places of a yard. At the loading spot (facing <c>heading</c>, the forklift
/// driving along local -Z): the forklift 8 m before it, the box on its pallet, a close-up camera. At the
/// delivery (facing <c>deliveryHeading</c>, the same way round): the zone on the ground at the foot of the
/// storage lorry's ramp, which opens as the forklift comes, a crate waiting on a pallet either side of the
/// zone, and a close-up camera. The HUD's lift buttons are bound to this forklift. The ground under it must
/// be tagged "Road" or "Tarren", so that a box let down onto it fails the level.
/// </summary>
public static class CargoStage
{
    public const float ApproachDistance = 8f;

    public static readonly Vector2 ZoneFootprint = new(1.8f, 1.8f);

    /// <summary>Where the crates waiting beside the zone stand, either side of the way in.</summary>
    public const float StackOffset = 2.6f;

    /// <summary>The storage lorry stands this far beyond the zone, its tail and ramp towards it.</summary>
    public const float LorryBeyondZone = 7f;

    /// <summary>How far before the pallet, and before the zone, the forklift should be lined up with them.</summary>
    public const float LineUpDistance = 8f;

    /// <summary>
    /// Builds the stage under <paramref name="parent"/>: the pallet at <paramref name="spot"/>, the delivery zone
    /// at <paramref name="delivery"/>; returns the forklift, inactive until handed over, and the zone. The
    /// stage's player triggers (the pallet's arrival, the close-ups, the lorry's ramp) answer any vehicle
    /// tagged "Player": given <paramref name="armedBy"/> (a stage opener), they hang under it, so they are on
    /// only once the stage has opened and no vehicle driven before the forklift sets them off.
    /// </summary>
    public static (GameObject Forklift, GameObject Zone) Build(GameObject parent, Gameplay_Script_Handler gsh, Vector3 spot, float heading, Vector3 delivery, float deliveryHeading, GameObject? armedBy = null)
    {
        GameObject stage = Shapes.Group(parent, "CargoStage", spot, heading);
        GameObject forklift = CargoPieces.Forklift(stage, "Forklift", new(0f, 0f, ApproachDistance), 0f);
        GameObject loading = CargoPieces.LoadingSpot(stage, "LoadingSpot", Vector3.Zero, 0f, forklift);
        GameObject palletCloseUp = CargoPieces.CloseUpZone(stage, "CloseUpZone", new(0f, 0f, 2.5f), new(4f, 3f, 4f), stage.Transform.TransformPoint(new(6f, 3.5f, 5f)), stage.Transform.TransformPoint(new(0f, 1.5f, 0f)));

        GameObject yard = Shapes.Group(parent, "Delivery", delivery, deliveryHeading);
        GameObject zone = CargoPieces.DeliveryZone(yard, "DeliveryZone", Vector3.Zero, 0f, ZoneFootprint);
        CargoPieces.DeliverTo(forklift, zone);
        foreach (float side in (float[])[-1f, 1f])
        {
            CargoPieces.CrateStack(yard, "WaitingCrate", new(side * StackOffset, 0f, 0f), 0f);
        }

        CargoPieces.RampTruck(yard, "StorageLorry", new(0f, 0f, -LorryBeyondZone), 0f, new(0f, 0f, LorryBeyondZone + 8f), new(6f, 3f, 1f));

        // The close-up over the zone comes on from the line-up, so a driver sees the box come over the square. It
        // looks down from high on one side, across the way in and over the waiting crate: from lower down and
        // further out along the way the box, still short of the square, stood in front of it on the screen.
        GameObject zoneCloseUp = CargoPieces.CloseUpZone(yard, "DeliveryCloseUp", new(0f, 0f, 3f), new(4.5f, 3f, 7f), yard.Transform.TransformPoint(new(6.5f, 6f, 1.5f)), yard.Transform.TransformPoint(new(0f, 0.6f, 1.2f)));
        CargoPieces.BindLiftButtons(gsh, CargoPieces.Operator(forklift));

        if (armedBy is not null)
        {
            foreach (Transform trigger in (Transform[])[loading.Transform.Find("ForkLifterTrigger")!, palletCloseUp.Transform, zoneCloseUp.Transform, yard.Transform.Find("StorageLorryTrigger")!])
            {
                trigger.SetParent(armedBy.Transform, worldPositionStays: true);
            }
        }

        return (forklift, zone);
    }

    /// <summary>
    /// The stage as a driver takes it: to where <paramref name="forklift"/> stands with its tines under the
    /// pallet, lined up <see cref="LineUpDistance"/> before it; then, the box up and the forklift backed out,
    /// <paramref name="via"/> to where it stands with the box over <paramref name="zone"/>, lined up as well.
    /// </summary>
    public static RouteStage Route(GameObject forklift, GameObject zone, IReadOnlyList<Vector3> via)
    {
        Vector3 forward = forklift.Transform.Forward;
        Vector3 spot = forklift.Transform.Parent!.Position;
        Vector3 underPallet = spot - (forward * CargoPieces.StopBeforeSpot);
        Vector3 inward = zone.Transform.Forward;
        Vector3 overZone = zone.Transform.Position - (inward * CargoPieces.StopBeforeSpot);
        var carry = new RouteStage(VehicleSlot.Forklift, via, overZone - (inward * LineUpDistance), overZone, inward, Reverse: false);
        return new RouteStage(VehicleSlot.Forklift, [], underPallet - (forward * LineUpDistance), underPallet, forward, Reverse: false, carry);
    }
}
