using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Game.Core;

/// <summary>
/// The paints of the garage's colour pickers, and the one each vehicle was given: stored under "Car" + the
/// vehicle index + " Paint" (for vehicle 2: "Car2 Paint") as the swatch's number. A vehicle never painted
/// keeps its own colour.
/// </summary>
public static class VehiclePaint
{
    public static readonly Color[] Swatches =
    [
        Color.FromHex("#D32F2F"), Color.FromHex("#F5F5F5"), Color.FromHex("#1E88E5"), Color.FromHex("#43A047"),
        Color.FromHex("#FDD835"), Color.FromHex("#FB8C00"), Color.FromHex("#8E24AA"), Color.FromHex("#212121"),
    ];

    /// <summary>The swatch vehicle <paramref name="vehicle"/> was painted with, or null (never painted, or a number no swatch has).</summary>
    public static int? StoredSwatch(SettingsStore settings, int vehicle)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int swatch = settings.GetInt(StoredKeys.CarPaint(vehicle), -1);
        return swatch >= 0 && swatch < Swatches.Length ? swatch : null;
    }

    /// <summary>The colour vehicle <paramref name="vehicle"/> was painted, or null.</summary>
    public static Color? Stored(SettingsStore settings, int vehicle) =>
        StoredSwatch(settings, vehicle) is { } swatch ? Swatches[swatch] : null;

    public static void Store(SettingsStore settings, int vehicle, int swatch)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegative(swatch);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(swatch, Swatches.Length);
        settings.SetInt(StoredKeys.CarPaint(vehicle), swatch);
    }
}
