using System.Globalization;
using ParkPilot.Game.Frontend.Options;

namespace ParkPilot.Game.Gameplay;

/// <summary>Speeds as the player reads them: whole kilometres or miles an hour, as the options choose.</summary>
public static class SpeedReadout
{
    public const float KilometresPerHourPerMetrePerSecond = 3.6f;
    public const float MilesPerHourPerMetrePerSecond = 2.23694f;

    /// <summary><paramref name="metresPerSecond"/> in <paramref name="unit"/>, rounded to a whole number.</summary>
    public static int Whole(float metresPerSecond, SpeedUnit unit) =>
        (int)MathF.Round(MathF.Abs(metresPerSecond) * (unit == SpeedUnit.MilesPerHour ? MilesPerHourPerMetrePerSecond : KilometresPerHourPerMetrePerSecond));

    public static string UnitName(SpeedUnit unit) => unit == SpeedUnit.MilesPerHour ? "mph" : "km/h";

    /// <summary>For example "162 km/h".</summary>
    public static string Text(float metresPerSecond, SpeedUnit unit) =>
        Whole(metresPerSecond, unit).ToString(CultureInfo.InvariantCulture) + " " + UnitName(unit);
}
