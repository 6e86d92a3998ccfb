using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// One round map panel of the HUD: the map camera's picture with the vehicle's arrow at its centre, the
/// target's marker (a dot on the map, an arrow on the rim when the target lies beyond it) and the
/// distance to the target.
/// </summary>
public sealed class MapView : Component
{
    /// <summary>Metres from the map's centre to its rim.</summary>
    public float range = 50f;

    /// <summary>Canvas units from the centre to where the marker stands on the rim.</summary>
    public float rim = 120f;

    public Image targetMarker = null!;
    public Text distance = null!;

    private int _shownMetres = -1;

    /// <summary>Shows the target <paramref name="offset"/> metres from the vehicle (x to its right, y ahead), <paramref name="metres"/> away.</summary>
    public void ShowTarget(Vector2 offset, float metres)
    {
        MapMarkerPlace place = MapMarkerPlace.For(offset, range, rim);
        targetMarker.Rect().AnchoredPosition = place.Position;
        // A dot over the target; an arrow on the rim pointing its way.
        targetMarker.Icon = place.OnRim ? IconKind.ArrowUp : IconKind.None;
        targetMarker.Rotation = place.Rotation;
        targetMarker.GameObject.SetActive(true);
        ShowDistance((int)MathF.Round(metres));
    }

    public void HideTarget()
    {
        targetMarker.GameObject.SetActive(false);
        distance.GameObject.SetActive(false);
        _shownMetres = -1;
    }

    // The reading changes every few frames while driving; each text is made once and kept.
    private static readonly string?[] DistanceTexts = new string?[4096];

    private static string DistanceText(int metres) =>
        (uint)metres < (uint)DistanceTexts.Length
            ? DistanceTexts[metres] ??= Format(metres)
            : Format(metres);

    private static string Format(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    private void ShowDistance(int metres)
    {
        distance.GameObject.SetActive(true);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            distance.Content = DistanceText(metres);
        }
    }
}
