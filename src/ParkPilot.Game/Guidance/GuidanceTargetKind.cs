namespace ParkPilot.Game.Guidance;

/// <summary>What the player is guided to.</summary>
public enum GuidanceTargetKind
{
    /// <summary>The centre of the bay open now.</summary>
    OpenBay,

    /// <summary>The ring of a flight the aeroplane must pass next.</summary>
    NextRing,

    /// <summary>The runway's threshold, once every ring is passed.</summary>
    Threshold,

    /// <summary>The landing bay, once the aeroplane is past the threshold.</summary>
    LandingBay,

    /// <summary>Where the forklift picks the box up.</summary>
    LoadingSpot,

    /// <summary>Where the box goes once it counts as picked up.</summary>
    DeliveryZone,
}
