/*
 * Builds the demonstration's HUD on one canvas and returns the widgets that need driving as a
 * DemoHud. Build lays out the gauges, buttons, settings and driving controls itself and leaves the
 * title, map, icons, vehicle list and objective to helpers that take the canvas root. Nothing here
 * reacts to input: DemoDriver adds the listeners and writes the texts and fills each frame. In the
 * layout an anchor of (0, 0) is the top left and y grows downwards, so widgets on the bottom edge
 * have negative offsets.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>The demonstration's HUD: one of every widget, laid out as a driving screen.</summary>
internal sealed class DemoHud
{
    /// <summary>
    /// The moving part of the gauge and not its track; DemoDriver sets its FillAmount from the
    /// distance to the bay.
    /// </summary>
    public required Image ParkingFill { get; init; }
    public required Image TimerFill { get; init; }
    public required Text TimerText { get; init; }
    public required Text SpeedText { get; init; }
    public required Button Pause { get; init; }
    public required Button CameraButton { get; init; }
    public required Button Reset { get; init; }
    public required Toggle Fog { get; init; }
    public required Toggle Sound { get; init; }
    public required Scrollbar Volume { get; init; }
    public required SteeringWheel Wheel { get; init; }
    public required Button Gas { get; init; }
    public required Button Brake { get; init; }
    /// <summary>
    /// The whole dialog, with ObjectiveOk inside it, so deactivating it takes the button away too.
    /// </summary>
    public required GameObject Objective { get; init; }
    public required Button ObjectiveOk { get; init; }
    public required ScrollRect VehicleList { get; init; }

    /// <summary>
    /// The viewport is given in fractions of the window and must be the one the close-up camera
    /// uses, because the label, frame and settings panel are placed from it. The texture must be
    /// the one the map camera draws into.
    /// </summary>
    public static DemoHud Build(Scene scene, RenderTexture map, ViewportRect closeUp)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "HUD");
        GameObject root = canvas.GameObject;
        TitlePanel(root);
        MapPanel(root, map);
        IconShowcase(root);

        Image gaugePanel = UiFactory.Panel(root, "ParkingPanel");
        gaugePanel.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(640f, 96f));
        UiFactory.Label(gaugePanel.GameObject, "Caption", "PARKING", UiTheme.SmallSize, TextAlign.MiddleLeft, UiTheme.TextMuted)
            .Rect().Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(150f, 40f));
        Image parking = UiFactory.Gauge(gaugePanel.GameObject, "ParkingGauge", FillMethod.Horizontal, UiTheme.Positive, 0.35f);
        // Gauge returns the inner fill, so it is the parent that gets placed; placing the fill
        // would leave the track where it was.
        parking.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(430f, 34f));

        // The fill of 0.7 and the text 0:42 agree with DemoDriver's start of 42 seconds out of 60,
        // so nothing jumps on the first update.
        Image timerFill = UiFactory.Gauge(root, "Timer", FillMethod.Radial360, UiTheme.Accent, 0.7f);
        timerFill.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(400f, 30f), new Vector2(112f, 112f), new Vector2(0.5f, 0f));
        // Hung on the gauge and not on the fill, then stretched, so the time is centred on the
        // whole dial.
        Text timerText = UiFactory.Label(timerFill.Transform.Parent!.GameObject, "Time", "0:42", 34f);
        timerText.Bold = true;
        timerText.Rect().Stretch();

        Button pause = UiFactory.IconButton(root, "Pause", IconKind.Pause);
        // The three buttons run leftwards from the right edge in steps of 130: a width of 110 and
        // a gap of 20.
        pause.Rect().Place(new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(110f, 110f));
        Button camera = UiFactory.IconButton(root, "Camera", IconKind.Camera, UiTheme.PanelLight);
        camera.Rect().Place(new Vector2(1f, 0f), new Vector2(-166f, 36f), new Vector2(110f, 110f));
        Button reset = UiFactory.IconButton(root, "Reset", IconKind.Reset, UiTheme.PanelLight);
        reset.Rect().Place(new Vector2(1f, 0f), new Vector2(-296f, 36f), new Vector2(110f, 110f));

        // Turns the camera's fractional viewport into canvas units. The three panels that follow
        // are measured from this corner, so they move with the viewport when it changes.
        Vector2 closeUpMin = closeUp.ToCanvas().Min;
        Image closeUpTag = UiFactory.Panel(root, "CloseUpLabel", UiTheme.Panel, 14f);
        // Starts 52 above the picture and is 46 high, which leaves 6 between them.
        closeUpTag.Rect().Place(Vector2.Zero, closeUpMin - new Vector2(0f, 52f), new Vector2(closeUp.Width * Canvas.ReferenceSize.X, 46f));
        UiFactory.Label(closeUpTag.GameObject, "Text", "CLOSE-UP", UiTheme.SmallSize, TextAlign.MiddleCenter, UiTheme.TextMuted).Rect().Stretch();

        Image frame = UiFactory.Panel(root, "CloseUpFrame", UiTheme.Panel, 6f);
        frame.OutlineThickness = 6f;
        // The frame covers the whole close-up picture, so it must not catch the pointer there.
        frame.RaycastTarget = false;
        frame.Rect().Place(Vector2.Zero, closeUpMin, new Vector2(closeUp.Width * Canvas.ReferenceSize.X, closeUp.Height * Canvas.ReferenceSize.Y));

        Image settings = UiFactory.Panel(root, "Settings");
        // Shares the picture's left edge and width and begins 24 below its lower edge. The rows
        // inside use fixed offsets that fill the height of 300: toggles at 22 and 98, volume at
        // about 176, and the last button measured from the bottom, from 220 to 282. Another row
        // needs a taller panel.
        settings.Rect().Place(Vector2.Zero, new Vector2(closeUpMin.X, closeUpMin.Y + (closeUp.Height * Canvas.ReferenceSize.Y) + 24f), new Vector2(closeUp.Width * Canvas.ReferenceSize.X, 300f));
        // Starts off because DemoScene disables the fog effect, and the listener hears changes
        // only. The sound toggle starts on for the same reason, as the engine source begins
        // enabled.
        Toggle fog = UiFactory.Toggle(settings.GameObject, "FogToggle", "Fog and smoke", isOn: false);
        fog.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(400f, 64f), new Vector2(0.5f, 0f));
        Toggle sound = UiFactory.Toggle(settings.GameObject, "SoundToggle", "Sound", isOn: true);
        sound.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 98f), new Vector2(400f, 64f), new Vector2(0.5f, 0f));
        UiFactory.Label(settings.GameObject, "VolumeCaption", "Volume", UiTheme.SmallSize, TextAlign.MiddleLeft)
            .Rect().Place(new Vector2(0f, 0f), new Vector2(26f, 176f), new Vector2(120f, 44f));
        Scrollbar volume = UiFactory.Scrollbar(settings.GameObject, "Volume", ScrollDirection.LeftToRight, 0.7f, 0.18f);
        volume.Rect().Place(new Vector2(1f, 0f), new Vector2(-26f, 178f), new Vector2(270f, 40f));
        Button locked = UiFactory.Button(settings.GameObject, "NightMode", "Night mode", UiTheme.Primary, IconKind.Lock);
        locked.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(400f, 62f), new Vector2(0.5f, 1f));
        // Shows how a disabled button looks; it gets no handler and is not handed back in the
        // DemoHud.
        locked.Interactable = false;

        SteeringWheel wheel = UiFactory.SteeringWheel(root, "SteeringWheel");
        wheel.Rect().Place(new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(270f, 270f));
        Button gas = UiFactory.Pedal(root, "Gas", IconKind.ArrowUp, UiTheme.Positive);
        gas.Rect().Place(new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(150f, 230f));
        Button brake = UiFactory.Pedal(root, "Brake", IconKind.ArrowDown, UiTheme.Negative);
        brake.Rect().Place(new Vector2(1f, 1f), new Vector2(-206f, -36f), new Vector2(150f, 190f));

        Image speedPanel = UiFactory.Panel(root, "Speed", UiTheme.Panel, 22f);
        // The wheel ends at 40 + 270 = 310, so the speed panel at 336 clears it by 26.
        speedPanel.Rect().Place(new Vector2(0f, 1f), new Vector2(336f, -36f), new Vector2(180f, 96f));
        Text speed = UiFactory.Label(speedPanel.GameObject, "Value", "0 km/h", 34f);
        speed.Bold = true;
        speed.Rect().Stretch();

        ScrollRect list = VehicleStrip(root);
        (GameObject objective, Button ok) = ObjectiveDialog(root);
        // The properties are required, so a widget added to the class but not set here stops the
        // build.
        return new DemoHud
        {
            ParkingFill = parking, TimerFill = timerFill, TimerText = timerText, SpeedText = speed,
            Pause = pause, CameraButton = camera, Reset = reset, Fog = fog, Sound = sound, Volume = volume,
            Wheel = wheel, Gas = gas, Brake = brake, Objective = objective, ObjectiveOk = ok, VehicleList = list,
        };
    }

    private static void TitlePanel(GameObject root)
    {
        Image panel = UiFactory.Panel(root, "Title");
        panel.Rect().Place(Vector2.Zero, new Vector2(36f, 36f), new Vector2(560f, 118f));
        Text title = UiFactory.Label(panel.GameObject, "Name", "ParkPilot", 50f, TextAlign.TopLeft);
        title.Bold = true;
        title.Rect().Place(Vector2.Zero, new Vector2(28f, 14f), new Vector2(330f, 60f));
        UiFactory.Label(panel.GameObject, "Subtitle", "Demonstration scene", UiTheme.SmallSize, TextAlign.TopLeft, UiTheme.TextMuted)
            .Rect().Place(Vector2.Zero, new Vector2(30f, 72f), new Vector2(330f, 36f));
        Image coin = UiFactory.Panel(panel.GameObject, "Coin", UiTheme.Accent, 0f);
        coin.Icon = IconKind.Coin;
        // The coin's offset of 150 clears the amount, which takes up 24 + 120 = 144 from the right
        // edge.
        coin.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(52f, 52f));
        Text coins = UiFactory.Label(panel.GameObject, "Coins", "1 250", 40f, TextAlign.MiddleRight, UiTheme.Accent);
        coins.Bold = true;
        coins.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(120f, 52f));
    }

    /// <summary>
    /// Shows the render texture as a live picture, inset by 10 on each side of the frame. No redraw
    /// call is needed here, since the map camera targets the same texture.
    /// </summary>
    private static void MapPanel(GameObject root, RenderTexture map)
    {
        Image frame = UiFactory.Panel(root, "MapFrame");
        frame.Rect().Place(Vector2.Zero, new Vector2(36f, 176f), new Vector2(330f, 330f));
        UiFactory.RawImage(frame.GameObject, "Map", map).Rect().Stretch(10f);
        Image pin = UiFactory.Panel(frame.GameObject, "Pin", UiTheme.Negative, 0f);
        pin.Icon = IconKind.Map;
        pin.RaycastTarget = false;
        // The map camera hangs straight above the car, so the middle of the picture is the car.
        // Raising the 44-high pin by 20 puts its lower end about there.
        pin.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(44f, 44f));
    }

    /// <summary>
    /// Draws one icon for each IconKind except None, so a new kind appears without a change here.
    /// </summary>
    private static void IconShowcase(GameObject root)
    {
        Image panel = UiFactory.Panel(root, "Icons");
        panel.Rect().Place(Vector2.Zero, new Vector2(36f, 528f), new Vector2(330f, 214f));
        IconKind[] kinds = Enum.GetValues<IconKind>().Where(k => k != IconKind.None).ToArray();
        for (int i = 0; i < kinds.Length; i++)
        {
            Image icon = UiFactory.Panel(panel.GameObject, kinds[i].ToString(), i % 5 == 0 ? UiTheme.Accent : UiTheme.TextLight, 0f);
            icon.Icon = kinds[i];
            icon.RaycastTarget = false;
            // Seven icons to a row. The division i / 7 is done on integers before the
            // multiplication, so i = 8 gives column 1, row 1 and the position (61, 64). Four rows,
            // or 28 icons, fit in the height of 214; a fifth would run past the panel.
            icon.Rect().Place(Vector2.Zero, new Vector2(18f + (i % 7 * 43f), 16f + (i / 7 * 48f)), new Vector2(36f, 36f));
        }
    }

    /// <summary>
    /// Fills a horizontal list with one card per vehicle. The cards go under the list's content and
    /// not under the list itself, so they scroll together.
    /// </summary>
    private static ScrollRect VehicleStrip(GameObject root)
    {
        ScrollRect list = UiFactory.HorizontalList(root, "Vehicles", out RectTransform content);
        list.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(820f, 150f));
        (string Name, Color Colour, string Price)[] vehicles =
        [
            ("Red car", UiTheme.Negative, "Owned"), ("White car", Color.FromHex("#78909C"), "500"), ("Truck", UiTheme.Primary, "1 200"),
            ("Cargo truck", Color.FromHex("#8E24AA"), "2 000"), ("Aeroplane", Color.FromHex("#00897B"), "3 500"), ("Forklift", UiTheme.Accent, "900"),
        ];
        foreach ((string name, Color colour, string price) in vehicles)
        {
            // The button's own caption stays empty because name and price are separate labels, one
            // held to the top edge and one to the bottom.
            Button card = UiFactory.Button(content.GameObject, name, string.Empty, colour);
            UiFactory.Label(card.GameObject, "Name", name, 32f).Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(220f, 44f), new Vector2(0.5f, 0f));
            UiFactory.Label(card.GameObject, "Price", price, UiTheme.SmallSize, TextAlign.MiddleCenter, new Color(1f, 1f, 1f, 0.8f))
                .Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(220f, 36f), new Vector2(0.5f, 1f));
        }

        // Comes after the loop so that all the cards exist when the row is laid out. Six cards of
        // 240 with five gaps of 16 take 1520, more than the 820 of the list, so there is something
        // to scroll.
        UiFactory.LayoutRow(content, itemWidth: 240f, spacing: 16f, padding: 14f);
        return list;
    }

    private static (GameObject Dialog, Button Ok) ObjectiveDialog(GameObject root)
    {
        Image dialog = UiFactory.Panel(root, "Objective", UiTheme.PanelLight);
        // Begins at 152, below the parking panel, which ends at 36 + 96 = 132, and the timer,
        // which ends at 142.
        dialog.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(640f, 96f), new Vector2(0.5f, 0f));
        Image info = UiFactory.Panel(dialog.GameObject, "Info", UiTheme.Accent, 0f);
        info.Icon = IconKind.Info;
        info.Rect().Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f));
        UiFactory.Label(dialog.GameObject, "Text", "Park the red car in the bay", 30f, TextAlign.MiddleLeft)
            .Rect().Place(new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(400f, 80f));
        Button ok = UiFactory.Button(dialog.GameObject, "Ok", "OK", UiTheme.Positive);
        ok.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(120f, 64f));
        ok.GameObject.AddComponent<DefaultButton>();
        // Both are returned because DemoDriver needs the button to listen to and the dialog to
        // hide.
        return (dialog.GameObject, ok);
    }
}
