/*
 * Builds one canvas of clickable placeholder ads and redraws it each frame from the AdDisplay that
 * the run's AdMediationSdk owns. For finds or creates the overlay, and Build lays out the banner,
 * banner view, medium rectangle and full-screen panel once, all hidden. From then on LateUpdate
 * polls the display and shows, hides, sizes and fills the panels to match. Clicks and the close
 * action go the other way, into the display, and the panels change only when the next poll sees
 * the new state. The overlay therefore holds no ad state of its own beyond the second last
 * written.
 */
using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// Draws what the ad SDK shows as clearly marked placeholder panels over the game: the banner strip,
/// the banner view, the medium rectangle at its position codes, and full-screen interstitials and
/// rewarded videos with their count-down and a close button (Skip on a video still running) from the
/// first second. While a full-screen ad is open it takes the pointer and the keys. One overlay serves a
/// run; it lives among the objects kept across loads.
/// </summary>
public sealed class AdOverlay : Script, IUiInputCapture
{
    public const string ObjectName = "Ad Overlay";

    /// <summary>The SDK's screen units (a phone's density-independent pixels) per canvas unit.</summary>
    public const float CanvasUnitsPerSdkUnit = 1.25f;

    /// <summary>
    /// The reference canvas measured in SDK units, the space AdViewPosition.Resolve works in.
    /// ShowView scales its results back up by the same factor, so 100 SDK units are drawn as 125
    /// canvas units.
    /// </summary>
    private static readonly Vector2 SdkScreen = Ui.Canvas.ReferenceSize / CanvasUnitsPerSdkUnit;

    /// <summary>
    /// These fields are null until For sets the display, look and canvas and Build sets the rest,
    /// so an instance made any other way fails on first use.
    /// </summary>
    private AdDisplay _display = null!;
    private AdOverlayLook _look = null!;
    private Canvas _canvas = null!;
    private RectTransform _banner = null!;
    private RectTransform _bannerView = null!;
    private RectTransform _mrec = null!;
    private GameObject _fullScreen = null!;
    private Text _fullScreenTitle = null!;
    private Text _countDown = null!;
    private Image _progress = null!;
    private Text _closeLabel = null!;
    /// <summary>
    /// Whole second the full-screen texts were last written for. -1 means none, a value no
    /// remaining time of zero or more can round up to, so a newly opened ad has its texts written.
    /// </summary>
    private int _shownSeconds = -1;

    public bool IsCapturing => _display.CapturesInput;

    Canvas? IUiInputCapture.Canvas => _canvas;

    /// <summary>The run's overlay, made the first time it is asked for.</summary>
    public static AdOverlay For(GameHost host)
    {
        // The search includes inactive objects, so a switched-off overlay is reused rather than
        // doubled.
        GameObject? existing = host.Scenes.Persistent.FindIncludingInactive(ObjectName);
        if (existing?.GetComponent<AdOverlay>() is { } overlay)
        {
            return overlay;
        }

        Canvas canvas = UiFactory.CreateCanvas(host.Scenes.Persistent, ObjectName, sortOrder: 1000);
        AdMediationSdk sdk = AdMediationSdk.For(host);
        overlay = new AdOverlay { _display = sdk.Display, _look = sdk.Look, _canvas = canvas };
        // Build runs before the component is attached because Awake registers the overlay for
        // input, and IsCapturing and LateUpdate read fields that must be set by then.
        overlay.Build();
        canvas.GameObject.AddComponent(overlay);
        return overlay;
    }

    /// <summary>Escape closes a full-screen ad the way its close button does.</summary>
    public void HandleInput(InputState input)
    {
        if (input.Pressed(InputAction.Pause))
        {
            // Only the display is told; the panel disappears when LateUpdate finds FullScreen
            // null.
            _display.CloseFullScreen();
        }
    }

    protected internal override void Awake() => Host.Ui.AddCapture(this);

    protected internal override void OnDestroy() => Host.Ui.RemoveCapture(this);

    protected internal override void LateUpdate()
    {
        ShowStrip();
        ShowView(_bannerView, _display.BannerView, AdDisplay.BannerWidth, _display.BannerHeight);
        ShowView(_mrec, _display.MrecView, AdDisplay.MrecWidth, AdDisplay.MrecHeight);
        ShowFullScreen(_display.FullScreen);
    }

    private void Build()
    {
        GameObject root = _canvas.GameObject;
        _banner = Placeholder(root, "Banner", "AD  ·  banner  ·  placeholder", _display.ClickBanner);
        _bannerView = Placeholder(root, "Banner View", "AD  ·  banner view", _display.ClickBanner);
        _mrec = Placeholder(root, "Medium Rectangle", "AD\nmedium rectangle\n300 × 250\nplaceholder", _display.ClickMrec);

        Image backdrop = UiFactory.Panel(root, "Full Screen Ad", _look.Backdrop);
        backdrop.Rect().Stretch();
        _fullScreen = backdrop.GameObject;
        Button body = UiFactory.Button(_fullScreen, "Advert", _look.Face, _look.CornerRadius);
        body.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 620f));
        body.OnClick.AddListener(_display.ClickFullScreen);
        _fullScreenTitle = UiFactory.Label(body.GameObject, "Title", string.Empty, _look.TitleSize, _look.Ink);
        _fullScreenTitle.Bold = true;
        _fullScreenTitle.Rect().Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 200f));
        Text note = UiFactory.Label(body.GameObject, "Note", "This is a stand-in for a real advert. No ad network is contacted.", _look.SmallSize, _look.Ink);
        note.Rect().Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 80f));
        Image track = UiFactory.Panel(body.GameObject, "Progress", _look.Track, 14f);
        track.Rect().Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(800f, 24f));
        _progress = UiFactory.Panel(track.GameObject, "Fill", _look.Progress, 14f);
        _progress.Rect().Stretch(4f);
        // Progress is shown by the fraction of the image drawn, from 0 to 1, so the fill's
        // rectangle never needs resizing.
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0f;
        _progress.RaycastTarget = false;
        _countDown = UiFactory.Label(body.GameObject, "Count-down", string.Empty, _look.BodySize, _look.Ink);
        _countDown.Rect().Place(new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(600f, 60f));
        // Close is parented to the backdrop, not to the advert button, which keeps closing
        // separate from ClickFullScreen. Its anchor is the top right corner, with y growing
        // downwards, so the offset moves it inwards.
        Button close = UiFactory.Button(_fullScreen, "Close", _look.Close, _look.CornerRadius);
        close.Rect().Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(240f, 90f));
        close.GameObject.AddComponent<DefaultButton>();
        close.OnClick.AddListener(_display.CloseFullScreen);
        RectTransform icon = UiFactory.Icon(close.GameObject, "Icon", IconKind.Close, _look.CloseInk).Rect();
        icon.AnchorMin = Vector2.Zero;
        icon.AnchorMax = new Vector2(0f, 1f);
        icon.Pivot = new Vector2(0f, 0.5f);
        // Both x anchors are 0, so the width is a fixed 56; the y anchors span the button, so the
        // height is 90 - 24 = 66.
        icon.SizeDelta = new Vector2(56f, -24f);
        icon.AnchoredPosition = new Vector2(16f, 0f);
        _closeLabel = UiFactory.Label(close.GameObject, "Label", "Close", _look.BodySize, _look.CloseInk);
        RectTransform label = _closeLabel.Rect().Stretch(8f);
        // Replaces the even inset with room for the icon, which ends at 16 + 56 = 72. On the 240
        // wide button the label is 240 - 88 = 152 wide, and the shift of 36 puts the larger gap on
        // the left.
        label.SizeDelta = new Vector2(-88f, -16f);
        label.AnchoredPosition = new Vector2(36f, 0f);

        // All parts start hidden; LateUpdate switches on whichever the display calls for.
        foreach (GameObject part in new[] { _banner.GameObject, _bannerView.GameObject, _mrec.GameObject, _fullScreen })
        {
            part.SetActive(false);
        }
    }

    /// <summary>A placeholder ad that can be clicked: its face, with its label inset from the edges.</summary>
    private RectTransform Placeholder(GameObject root, string name, string label, Action click)
    {
        Button button = UiFactory.Button(root, name, _look.Face, _look.CornerRadius);
        UiFactory.Label(button.GameObject, "Label", label, _look.BodySize, _look.Ink).Rect().Stretch(8f);
        button.OnClick.AddListener(click);
        RectTransform rect = button.Rect();
        // With anchors and pivot at zero, AnchoredPosition is the panel's top left corner in
        // canvas units, which the positions set by ShowStrip and ShowView rely on.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        return rect;
    }

    private void ShowStrip()
    {
        BannerStrip? strip = _display.BannerStrip;
        // A full-screen ad hides the strip without removing it from the display, so it returns
        // once that ad closes.
        _banner.GameObject.SetActive(strip is not null && _display.FullScreen is null);
        if (strip is null)
        {
            return;
        }

        float thick = _display.BannerHeight * CanvasUnitsPerSdkUnit;
        // A height above 50 selects the tablet width. A height of 50 keeps the standard width and
        // is drawn 50 × 1.25 = 62.5 units thick.
        float wide = (_display.BannerHeight > 50 ? AdDisplay.TabletBannerWidth : AdDisplay.BannerWidth) * CanvasUnitsPerSdkUnit;
        Vector2 canvas = Ui.Canvas.ReferenceSize;
        (Vector2 position, Vector2 size) = strip.Position switch
        {
            BannerPosition.Bottom => (new Vector2((canvas.X - wide) / 2f, canvas.Y - thick), new Vector2(wide, thick)),
            BannerPosition.Left => (new Vector2(0f, (canvas.Y - wide) / 2f), new Vector2(thick, wide)),
            BannerPosition.Right => (new Vector2(canvas.X - thick, (canvas.Y - wide) / 2f), new Vector2(thick, wide)),
            _ => (new Vector2((canvas.X - wide) / 2f, 0f), new Vector2(wide, thick)),
        };
        // Along the left and right edges the size has width and height swapped instead of the
        // panel being rotated. Any position other than bottom, left or right lands at the top
        // centre.
        _banner.SizeDelta = size;
        _banner.AnchoredPosition = position;
    }

    private void ShowView(RectTransform view, AdViewPlacement? placement, float width, float height)
    {
        view.GameObject.SetActive(placement is not null && _display.FullScreen is null);
        if (placement is null)
        {
            return;
        }

        (float x, float y, float w, float h) = AdViewPosition.Resolve(placement, width, height, SdkScreen.X, SdkScreen.Y);
        // Resolve returns SDK units, so size and position must both be scaled, or the view would
        // drift from its place.
        view.SizeDelta = new Vector2(w, h) * CanvasUnitsPerSdkUnit;
        view.AnchoredPosition = new Vector2(x, y) * CanvasUnitsPerSdkUnit;
    }

    private void ShowFullScreen(FullScreenAd? ad)
    {
        _fullScreen.SetActive(ad is not null);
        if (ad is null)
        {
            _shownSeconds = -1;
            return;
        }

        // Rounding up makes 2.3 seconds left read as 3, and 0 appears only when no time remains.
        int seconds = (int)MathF.Ceiling(ad.RemainingSeconds);
        // A zero or negative duration counts as complete, which avoids dividing by zero. Otherwise
        // 2 seconds into a 5 second ad fills 0.4 of the bar.
        _progress.FillAmount = ad.DurationSeconds <= 0f ? 1f : ad.ElapsedSeconds / ad.DurationSeconds;
        // The bar above moves every frame, while the texts below are rewritten only when the whole
        // second changes. Text that depends on anything else must be set before this check.
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _fullScreenTitle.Content = ad.IsRewardedVideo ? "Rewarded video" : "Advertisement";
        _countDown.Content = ad.IsRewardedVideo
            ? ad.IsFinished ? "Video finished" : string.Create(CultureInfo.InvariantCulture, $"Video ends in {seconds} s")
            : string.Create(CultureInfo.InvariantCulture, $"Closes in {seconds} s");
        _closeLabel.Content = ad.IsRewardedVideo && !ad.IsFinished ? "Skip" : "Close";
    }
}
