/*
 * Holds the shared palette and the sizes in one static class with no state that changes after
 * start-up, so screens read the values directly.
 */
using ParkPilot.Engine.Rendering;

namespace ParkPilot.Engine.Ui;

/// <summary>The game's one look: colours, corner radii and type sizes every screen is built with.</summary>
public static class UiTheme
{
    /// <summary>
    /// Colours come from a FromHex call at run time, so they are static readonly; a const cannot
    /// hold such a result.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#15202BE6");
    public static readonly Color PanelLight = Color.FromHex("#22313FF0");
    public static readonly Color Backdrop = Color.FromHex("#0008108C");
    public static readonly Color Accent = Color.FromHex("#FFB300");
    public static readonly Color Primary = Color.FromHex("#1E88E5");
    public static readonly Color Positive = Color.FromHex("#43A047");
    public static readonly Color Negative = Color.FromHex("#E53935");
    public static readonly Color TextLight = Color.FromHex("#F5F7FA");
    public static readonly Color TextMuted = Color.FromHex("#A9B6C2");
    public static readonly Color Track = Color.FromHex("#0B1219C8");

    /// <summary>
    /// Const values are compiled into the code that uses them, so other assemblies must be rebuilt
    /// to see a change.
    /// </summary>
    public const float PanelRadius = 28f;
    public const float ButtonRadius = 22f;
    public const float TitleSize = 64f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;
}
