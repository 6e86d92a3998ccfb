namespace ParkPilot.Game.Grades;

/// <summary>
/// How closely a vehicle must stand in a bay, at the moment the bay reports, for the parking to cost no
/// star: no further than <see cref="OffsetMetres"/> to either side of the bay's centre line, turned no
/// more than <see cref="AngleDegrees"/> from the bay's axis (either way round: a vehicle backed in is
/// as straight as one driven in), and moving no faster than <see cref="SpeedMetresPerSecond"/>.
/// </summary>
public readonly record struct BayTolerance(float OffsetMetres, float AngleDegrees, float SpeedMetresPerSecond)
{
    /// <summary>Turned by no more than this from a car or truck bay's axis.</summary>
    public const float BayAngleDegrees = 5f;

    /// <summary>At rest: about 2 km/h, a vehicle that has all but stopped.</summary>
    public const float AtRestMetresPerSecond = 0.5f;

    /// <summary>A bay whose trigger leaves <paramref name="roomAcross"/> metres across for the vehicle's centre: half of the room to either side.</summary>
    public static BayTolerance ForBay(float roomAcross) => new(roomAcross / 4f, BayAngleDegrees, AtRestMetresPerSecond);

    /// <summary>A landing bay on a runway: on the centre line within a few metres, along the runway, and rolled out to walking pace.</summary>
    public static BayTolerance Runway { get; } = new(4f, 8f, 5f);

    public bool IsInLine(float offsetMetres, float angleDegrees) => offsetMetres <= OffsetMetres && angleDegrees <= AngleDegrees;
}
