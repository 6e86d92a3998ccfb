using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// A whole cargo stage in one call, facing <c>heading</c> (the forklift drives along local -Z): the forklift
/// 12 m before the loading spot, the box on its pallet, the delivery zone over the spot at the height of the
/// waiting truck's deck, the truck that lowers its ramp as the forklift comes, a close-up camera over the
/// loading spot, and the HUD's lift buttons bound to this forklift. The ground under it must be tagged
/// "Road" or "Tarren" so that a box let down onto it fails the level.
/// </summary>
public static class CargoStage
{
    public const float ApproachDistance = 12f;

    /// <summary>Where the delivery zone sits over the loading spot: the box reaches it near the top of the lift.</summary>
    public static readonly Vector3 ZoneOverSpot = new(0f, 2.8f, 0.3f);

    public static readonly Vector3 ZoneSize = new(1.6f, 0.8f, 1.6f);

    /// <summary>Builds the stage under <paramref name="parent"/> at <paramref name="spot"/> (the pallet's place); returns the forklift, inactive until handed over.</summary>
    public static GameObject Build(GameObject parent, Gameplay_Script_Handler gsh, Vector3 spot, float heading)
    {
        GameObject stage = Shapes.Group(parent, "CargoStage", spot, heading);
        GameObject forklift = CargoPieces.Forklift(stage, "Forklift", new(0f, 0f, ApproachDistance), 0f);
        CargoPieces.LoadingSpot(stage, "LoadingSpot", Vector3.Zero, 0f, forklift);
        GameObject zone = CargoPieces.DeliveryZone(stage, "DeliveryZone", ZoneOverSpot, ZoneSize);
        CargoPieces.DeliverTo(forklift, zone);
        CargoPieces.RampTruck(stage, "CargoTruck", new(0f, 0f, -5.8f), 0f, new(0f, 0f, 10f), new(6f, 3f, 2f));
        Vector3 cameraAt = stage.Transform.TransformPoint(new(6f, 3.5f, 5f));
        Vector3 lookAt = stage.Transform.TransformPoint(new(0f, 1.5f, 0f));
        CargoPieces.CloseUpZone(stage, "CloseUpZone", new(0f, 0f, 2.5f), new(4f, 3f, 4f), cameraAt, lookAt);
        CargoPieces.BindLiftButtons(gsh, CargoPieces.Operator(forklift));
        return forklift;
    }
}
