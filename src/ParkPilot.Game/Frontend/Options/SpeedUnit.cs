namespace ParkPilot.Game.Frontend.Options;

/// <summary>What the speedometer reads in.</summary>
public enum SpeedUnit
{
    KilometresPerHour,
    MilesPerHour,
}
