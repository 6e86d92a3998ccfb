namespace ParkPilot.Game.Gameplay;

/// <summary>The failed dialog's line naming what went wrong, one text per hazard.</summary>
public static class FailureCauses
{
    public const string Water = "The aeroplane came down in the water.";
    public const string VehicleInWater = "The vehicle went into the water.";
    public const string Passenger = "A passer-by was knocked down.";
    public const string DroppedBox = "The box was dropped.";
    public const string TimeUp = "Time ran out.";

    /// <summary>For example "The aeroplane crashed at 162 km/h."</summary>
    public static string Crash(string speed) => $"The aeroplane crashed at {speed}.";
}
