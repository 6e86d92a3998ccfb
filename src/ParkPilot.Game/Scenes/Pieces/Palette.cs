/*
 * Builds one Material per surface as static initialisation runs, before a field is first read, so
 * pieces that name the same surface are handed the same object, mostly through Shapes, which puts
 * it on a mesh renderer. The hex string gives the base colour; WithAlpha, Emission and Unlit are
 * added only where a surface needs them. The fields being readonly fixes which Material each one
 * holds, not that object's own properties, so a change made to one reaches the other pieces that
 * hold it. No initialiser reads another field, so their order is free.
 */
using ParkPilot.Engine.Rendering;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>The surfaces the world is built from. Shared by every scene; nothing changes them after creation.</summary>
public static class Palette
{
    public static readonly Material Grass = new("Grass", Color.FromHex("#6E9F4A"));
    public static readonly Material Asphalt = new("Asphalt", Color.FromHex("#3A3D42"));
    public static readonly Material Pavement = new("Pavement", Color.FromHex("#B9B4A8"));
    public static readonly Material Kerb = new("Kerb", Color.FromHex("#D8D5CC"));
    public static readonly Material KerbRed = new("KerbRed", Color.FromHex("#B8342E"));
    /// <summary>
    /// Unlit keeps the paint at its given colour, so lines read the same in light and shade.
    /// </summary>
    public static readonly Material LinePaint = new("LinePaint", Color.FromHex("#F2F2EC")) { Unlit = true };
    public static readonly Material BayPaint = new("BayPaint", Color.FromHex("#FFD23F")) { Unlit = true };

    /// <summary>A bay's lines while the vehicle in it stands in line.</summary>
    public static readonly Material BayPaintInLine = new("BayPaintInLine", Color.FromHex("#3DDC6E")) { Emission = Color.FromHex("#1F9E46"), Unlit = true };
    /// <summary>
    /// At alpha 0.55 a little under half of the ground beneath still shows through.
    /// </summary>
    public static readonly Material BayFloor = new("BayFloor", Color.FromHex("#4A5A6E").WithAlpha(0.55f)) { Unlit = true };
    /// <summary>
    /// WithAlpha applies to the base colour alone; Emission parses the same hex again at full
    /// strength, so a new hue has to be entered in both places.
    /// </summary>
    public static readonly Material MarkerGlow = new("MarkerGlow", Color.FromHex("#3DF5A0").WithAlpha(0.45f)) { Emission = Color.FromHex("#3DF5A0"), Unlit = true };
    public static readonly Material FinalMarkerGlow = new("FinalMarkerGlow", Color.FromHex("#FFB23D").WithAlpha(0.45f)) { Emission = Color.FromHex("#FFB23D"), Unlit = true };
    public static readonly Material DriveMarker = new("DriveMarker", Color.FromHex("#3DC8F5")) { Emission = Color.FromHex("#3DC8F5"), Unlit = true };

    public static readonly Material RedPaint = new("RedPaint", Color.FromHex("#C62828"));
    public static readonly Material WhitePaint = new("WhitePaint", Color.FromHex("#ECEFF1"));
    public static readonly Material TruckPaint = new("TruckPaint", Color.FromHex("#1E5AA8"));
    public static readonly Material CargoBox = new("CargoBox", Color.FromHex("#D9DCE0"));
    /// <summary>
    /// Translucent but still lit, unlike the bay floor and marker glows: 0.85 lets about 15 percent
    /// through.
    /// </summary>
    public static readonly Material Glass = new("Glass", Color.FromHex("#22313F").WithAlpha(0.85f));
    public static readonly Material Tyre = new("Tyre", Color.FromHex("#1B1B1D"));
    public static readonly Material Rim = new("Rim", Color.FromHex("#A7ADB4"));
    public static readonly Material Chassis = new("Chassis", Color.FromHex("#2B2D30"));
    /// <summary>
    /// Without Unlit, the lamp is still shaded by the scene and Emission adds to that.
    /// </summary>
    public static readonly Material Headlight = new("Headlight", Color.FromHex("#FFF6D8")) { Emission = Color.FromHex("#FFF1C2") };
    public static readonly Material Taillight = new("Taillight", Color.FromHex("#E0231B")) { Emission = Color.FromHex("#9E1410") };

    public static readonly Material TreeTrunk = new("TreeTrunk", Color.FromHex("#6B4A2F"));
    public static readonly Material TreeCrown = new("TreeCrown", Color.FromHex("#3F7A3A"));
    public static readonly Material Concrete = new("Concrete", Color.FromHex("#A9A69E"));
    public static readonly Material Brick = new("Brick", Color.FromHex("#A65A3C"));
    public static readonly Material Roof = new("Roof", Color.FromHex("#5A5F66"));
    public static readonly Material Rock = new("Rock", Color.FromHex("#7D7A73"));
    public static readonly Material Cone = new("Cone", Color.FromHex("#FF6F1A"));
}
