using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Rendering;

namespace ParkPilot.Game.Scenes;

/// <summary>The game's one look: the colours and type sizes of its menus, its HUD, its dialogs and the placeholder ads.</summary>
public static class UiTheme
{
    // Grounds, darkest first: the menus' backgrounds, cards, tracks and quiet buttons.
    public static readonly Color Night = Color.FromHex("#0D1B2A");
    public static readonly Color Deep = Color.FromHex("#1B263B");
    public static readonly Color Card = Color.FromHex("#1F2A36").WithAlpha(0.94f);
    public static readonly Color Slate = Color.FromHex("#37474F");
    public static readonly Color Road = Color.FromHex("#455A64");
    public static readonly Color Neutral = Color.FromHex("#56657A");

    /// <summary>Behind a dialog, and behind a whole screen that covers the game.</summary>
    public static readonly Color Dim = Color.FromHex("#05080C").WithAlpha(0.6f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);

    // Colours that say something: go on, careful, stop; the HUD's own blue; the title's amber.
    public static readonly Color Go = Color.FromHex("#2FB463");
    public static readonly Color Warn = Color.FromHex("#F0A020");
    public static readonly Color Stop = Color.FromHex("#D9443A");
    public static readonly Color Accent = Color.FromHex("#2E9CF4");
    public static readonly Color Sky = Color.FromHex("#4FC3F7");
    public static readonly Color Amber = Color.FromHex("#FFB300");

    /// <summary>The on-screen driving controls: light enough to see the road through.</summary>
    public static readonly Color ControlTint = Color.White.WithAlpha(0.22f);

    public static readonly Color Text = Color.FromHex("#F5F7FA");
    public static readonly Color Muted = Color.FromHex("#90A4AE");

    /// <summary>Where widgets at the top of the screen's middle begin: below the top banner's strip (112.5 canvas units at its tallest).</summary>
    public const float BelowBanner = 130f;

    /// <summary>The ring around the widget the keyboard is on.</summary>
    public static readonly Color Focus = Amber;

    /// <summary>The placeholder ads: a pale face that cannot be taken for the game, in the game's type sizes.</summary>
    public static readonly AdOverlayLook AdOverlay = new()
    {
        Face = Color.FromHex("#FFF3C4"),
        Ink = Color.FromHex("#3E2A00"),
        Backdrop = Color.FromHex("#050A10F2"),
        Track = Color.FromHex("#0B1219C8"),
        Progress = Color.FromHex("#1E88E5"),
        Close = Stop,
        CloseInk = Text,
        CornerRadius = 22f,
        TitleSize = 64f,
        BodySize = 36f,
        SmallSize = 28f,
    };
}
