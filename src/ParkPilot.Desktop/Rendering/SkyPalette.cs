/*
 * Blends fixed night and day colours by the clamped exposure, giving one zenith and one horizon
 * colour. Results stay as floats that may pass 1, and the ToRaylib overloads clamp them when they
 * become bytes.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;

namespace ParkPilot.Desktop.Rendering;

/// <summary>The sky's colours for an exposure: a clear day at 1, dimmer towards night.</summary>
internal readonly record struct SkyPalette(Vector3 Zenith, Vector3 Horizon)
{
    private static readonly Vector3 DayZenith = new(0.27f, 0.52f, 0.89f);
    private static readonly Vector3 DayHorizon = new(0.74f, 0.86f, 0.97f);
    private static readonly Vector3 NightZenith = new(0.02f, 0.03f, 0.08f);
    private static readonly Vector3 NightHorizon = new(0.08f, 0.10f, 0.18f);

    public static SkyPalette For(RenderSettings settings)
    {
        float exposure = Math.Clamp(settings.SkyExposure, 0f, 2f);
        float day = Math.Clamp(exposure, 0f, 1f);
        Vector3 tint = settings.Skybox is { } sky ? new Vector3(sky.Color.R, sky.Color.G, sky.Color.B) : Vector3.One;
        // Exposure above 1 stops blending and brightens instead: at 1.5, day is 1 and zenith blue
        // becomes 0.89 * 1.5 = 1.335.
        float boost = Math.Max(1f, exposure);
        return new SkyPalette(
            Vector3.Lerp(NightZenith, DayZenith * tint, day) * boost,
            Vector3.Lerp(NightHorizon, DayHorizon * tint, day) * boost);
    }

    /// <summary>
    /// Clamping first keeps over-bright channels at 255; the cast truncates, so 0.5 gives 127.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Vector3 c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f),
        (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));

    public static Raylib_cs.Color ToRaylib(Color c) => ToRaylib(new Vector3(c.R, c.G, c.B), c.A);
}
