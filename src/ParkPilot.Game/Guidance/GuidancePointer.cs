using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Scenes.Parts;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// The guidance in the world: over a ground vehicle a floating chevron turned towards the target; ahead of
/// the aeroplane an arrow pointing straight at it; and a beam of light standing on a target on the ground
/// (a bay, the loading spot, the delivery zone, the threshold, the landing bay). Each goes once the vehicle
/// is close enough to need it no more.
/// </summary>
public sealed class GuidancePointer : Component
{
    /// <summary>Closer than this (metres, on the ground) the chevron gives way to the beam alone.</summary>
    public const float ChevronReach = 6f;

    /// <summary>Closer than this a ground beam goes: the vehicle is in the bay.</summary>
    public const float GroundBeamReach = 3f;

    /// <summary>Closer than this the aeroplane's arrow and beam go: the ring or the bay is in plain view.</summary>
    public const float AirReach = 60f;

    private const float ArrowLead = 30f;
    private const float ArrowRise = 5f;

    public GameObject chevron = null!;
    public GameObject arrow = null!;
    public GameObject groundBeam = null!;
    public GameObject airBeam = null!;

    public void Show(GameObject? vehicle, int slot, GuidanceTarget? target)
    {
        if (vehicle is null || target is not { } t)
        {
            Hide();
            return;
        }

        Vector3 at = vehicle.Transform.Position;
        float flat = FlatDistance(at, t.Position);
        bool flying = slot == VehicleSlot.Aeroplane;
        PlaceChevron(!flying && flat > ChevronReach, at + new Vector3(0f, ChevronHeight(slot), 0f), t.Position);
        PlaceArrow(flying && Vector3.Distance(at, t.Position) > AirReach, vehicle.Transform, t.Position);
        bool onGround = !t.InTheAir && t.Kind != GuidanceTargetKind.LandingBay;
        PlaceBeam(groundBeam, onGround && (flat > GroundBeamReach || t.Kind == GuidanceTargetKind.DeliveryZone), t.Position);
        PlaceBeam(airBeam, !onGround && t.Kind != GuidanceTargetKind.NextRing && flat > AirReach, t.Position);
    }

    public void Hide()
    {
        chevron.SetActive(false);
        arrow.SetActive(false);
        groundBeam.SetActive(false);
        airBeam.SetActive(false);
    }

    /// <summary>Over the roof: higher for the tall vehicles.</summary>
    private static float ChevronHeight(int slot) => slot switch
    {
        VehicleSlot.Truck or VehicleSlot.CargoTruck => 5.2f,
        VehicleSlot.Forklift => 3.6f,
        _ => 2.6f,
    };

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void PlaceChevron(bool shown, Vector3 at, Vector3 target)
    {
        chevron.SetActive(shown);
        if (shown)
        {
            chevron.Transform.Position = at;
            chevron.Transform.Rotation = CameraParts.LookRotation(new Vector3(target.X - at.X, 0f, target.Z - at.Z));
        }
    }

    private void PlaceArrow(bool shown, Transform aeroplane, Vector3 target)
    {
        arrow.SetActive(shown);
        if (shown)
        {
            Vector3 at = aeroplane.Position + (aeroplane.Forward * ArrowLead) + new Vector3(0f, ArrowRise, 0f);
            arrow.Transform.Position = at;
            arrow.Transform.Rotation = CameraParts.LookRotation(target - at);
        }
    }

    private static void PlaceBeam(GameObject beam, bool shown, Vector3 foot)
    {
        beam.SetActive(shown);
        if (shown)
        {
            beam.Transform.Position = foot;
        }
    }
}
