using ParkPilot.Engine.Rendering;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>How the placeholder ads are drawn: the game gives its own colours and type sizes.</summary>
public sealed record AdOverlayLook
{
    /// <summary>The face of every placeholder ad (pale, so it reads as something other than the game).</summary>
    public Color Face { get; init; } = Color.FromHex("#FFF3C4");

    /// <summary>Text on a placeholder.</summary>
    public Color Ink { get; init; } = Color.FromHex("#3E2A00");

    /// <summary>What covers the game behind a full-screen ad.</summary>
    public Color Backdrop { get; init; } = Color.FromHex("#050A10F2");

    /// <summary>A full-screen ad's progress bar: its track and its fill.</summary>
    public Color Track { get; init; } = Color.FromHex("#0B1219C8");

    public Color Progress { get; init; } = Color.FromHex("#1E88E5");

    /// <summary>The close (or skip) button of a full-screen ad, and its caption and icon.</summary>
    public Color Close { get; init; } = Color.FromHex("#E53935");

    public Color CloseInk { get; init; } = Color.FromHex("#F5F7FA");

    public float CornerRadius { get; init; } = 22f;

    public float TitleSize { get; init; } = 64f;

    public float BodySize { get; init; } = 36f;

    public float SmallSize { get; init; } = 28f;
}
