using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.TestSupport;

/// <summary>
/// What of a screen lies under a shown advert: the graphics drawn under a root (every image, picture and text on
/// screen, but not the dimming layers that cover the whole screen behind a dialog) against the placeholder
/// adverts that are up, in the window sizes a player is likely to have.
/// </summary>
internal static class AdvertCover
{
    public static readonly (int Width, int Height)[] Windows = [(1280, 720), (1920, 1080), (1024, 768), (800, 600)];

    private static readonly string[] Placeholders = ["Banner", "Banner View", "Medium Rectangle"];

    /// <summary>The placeholder adverts up now, by name, with their boxes on the canvas.</summary>
    public static List<(string Name, UiRect Box)> ShownAdverts(GameHost host) =>
    [
        .. Placeholders
            .Select(name => host.Scenes.Persistent.FindIncludingInactive(name))
            .Where(ad => ad is { ActiveInHierarchy: true })
            .Select(ad => (ad!.Name, ad.GetComponent<RectTransform>()!.GetCanvasRect())),
    ];

    /// <summary>The graphics drawn under <paramref name="root"/>, by path, that <paramref name="skip"/> does not leave out.</summary>
    public static IEnumerable<(string Name, UiRect Box)> Drawn(GameObject root, Func<Graphic, bool>? skip = null)
    {
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics);
        foreach (Graphic graphic in graphics)
        {
            UiRect box = graphic.GetComponent<RectTransform>()!.GetCanvasRect();
            bool wholeScreen = box.Width >= Canvas.ReferenceSize.X && box.Height >= Canvas.ReferenceSize.Y;
            bool blank = graphic.Color.A <= 0f || graphic is Text { Content.Length: 0 };
            if (graphic.IsActiveAndEnabled && !wholeScreen && !blank && skip?.Invoke(graphic) != true)
            {
                yield return (PathOf(graphic.Transform), box);
            }
        }
    }

    /// <summary>Each graphic under an advert, as "state: widget under the advert at W×H".</summary>
    public static IEnumerable<string> Overlaps(string state, IEnumerable<(string Name, UiRect Box)> widgets, IReadOnlyList<(string Name, UiRect Box)> ads)
    {
        List<(string Name, UiRect Box)> drawn = [.. widgets];
        foreach ((int width, int height) in Windows)
        {
            CanvasScaler scaler = CanvasScaler.ForWindow(width, height);
            foreach ((string widget, UiRect box) in drawn)
            {
                foreach ((string ad, UiRect adBox) in ads)
                {
                    if (Intersect(scaler.CanvasToWindow(box), scaler.CanvasToWindow(adBox)))
                    {
                        yield return $"{state}: {widget} under the {ad} at {width}×{height}";
                    }
                }
            }
        }
    }

    private static string PathOf(Transform t) => t.Parent is { } parent && parent.Parent is not null ? PathOf(parent) + "/" + t.GameObject.Name : t.GameObject.Name;

    private static bool Intersect(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
