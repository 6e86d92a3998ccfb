using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// The guidance in the world: ahead of a ground vehicle a floating chevron turned towards the target; ahead
/// of the aeroplane, unless the target is already before its nose, an arrow pointing straight at it; and a beam of light standing on a target on the ground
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

    /// <summary>A target within this angle of the aeroplane's nose is in plain view: the arrow, end on, would only hide it.</summary>
    public const float AheadDegrees = 12f;

    private const float ChevronRise = 0.9f;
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
        PlaceChevron(!flying && flat > ChevronReach, Ahead(vehicle.Transform, slot), t.Position);
        PlaceArrow(flying && Vector3.Distance(at, t.Position) > AirReach && !StraightAhead(vehicle.Transform, t.Position), vehicle.Transform, t.Position);
        PlaceBeam(groundBeam, !t.ForTheAeroplane && (flat > GroundBeamReach || t.Kind == GuidanceTargetKind.DeliveryZone), t.Position);
        PlaceBeam(airBeam, t.ForTheAeroplane && t.Kind != GuidanceTargetKind.NextRing && flat > AirReach, t.Position);
    }

    public void Hide()
    {
        chevron.SetActive(false);
        arrow.SetActive(false);
        groundBeam.SetActive(false);
        airBeam.SetActive(false);
    }

    /// <summary>Where the chevron floats: a little above the road ahead of the bonnet, further out for the long vehicles.</summary>
    private static Vector3 Ahead(Transform vehicle, int slot)
    {
        float lead = slot switch
        {
            VehicleSlot.Truck or VehicleSlot.CargoTruck => 13f,
            VehicleSlot.Forklift => 4.5f,
            _ => 9f,
        };
        Vector3 forward = vehicle.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 0.01f ? Vector3.Zero : Vector3.Normalize(flat);
        return vehicle.Position + (flat * lead) + new Vector3(0f, ChevronRise, 0f);
    }

    private static bool StraightAhead(Transform aeroplane, Vector3 target) =>
        Vector3.Dot(aeroplane.Forward, Vector3.Normalize(target - aeroplane.Position)) > MathF.Cos(AheadDegrees * MathF.PI / 180f);

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void PlaceChevron(bool shown, Vector3 at, Vector3 target)
    {
        chevron.SetActive(shown);
        if (shown)
        {
            chevron.Transform.Position = at;
            chevron.Transform.LookAt(new Vector3(target.X, at.Y, target.Z));
        }
    }

    private void PlaceArrow(bool shown, Transform aeroplane, Vector3 target)
    {
        arrow.SetActive(shown);
        if (shown)
        {
            Vector3 at = aeroplane.Position + (aeroplane.Forward * ArrowLead) + new Vector3(0f, ArrowRise, 0f);
            arrow.Transform.Position = at;
            arrow.Transform.LookAt(target);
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
