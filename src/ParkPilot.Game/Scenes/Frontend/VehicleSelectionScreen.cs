/*
 * Builds the garage screen's widgets under a given object and connects them to a
 * VehicleSelection_Handler, which holds the references and receives the button presses. Build is
 * the entry point: it creates the handler, gives it the showroom's scenery, then makes a stats
 * panel, a colour picker and an engine sound for each vehicle slot. The private helpers each build
 * one widget and return its object for the handler to keep. One index ties the per-vehicle arrays,
 * Stats and the showroom bodies together, and the widgets start out set for vehicle 0.
 */
using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The vehicle-selection screen over the showroom: browse, stats, lock and price, unlock, colour pickers, coin bar and engine sounds.</summary>
public static class VehicleSelectionScreen
{
    /// <summary>Speed, acceleration, handling and load of each vehicle, from 0 to 1, for its stats panel.</summary>
    public static readonly float[][] Stats =
    [
        [0.8f, 0.8f, 0.9f, 0.2f],
        [0.9f, 0.7f, 0.8f, 0.2f],
        [0.5f, 0.4f, 0.5f, 0.9f],
        [0.5f, 0.35f, 0.45f, 1f],
        [1f, 0.6f, 0.6f, 0.3f],
        [0.2f, 0.3f, 0.7f, 0.8f],
    ];

    /// <summary>
    /// Same order as the columns of Stats. StatsPanel loops over this length and indexes each row
    /// with it, so a name added here needs a fifth number in every row or the build throws.
    /// </summary>
    public static readonly string[] StatNames = ["Speed", "Acceleration", "Handling", "Load"];

    public const float EngineVolume = 0.5f;

    /// <summary>
    /// Expects Stats, ShowroomModels.Names and showroom.Bodies to have an entry for each index
    /// below VehicleSlot.Count; a shorter list throws in the loop below.
    /// </summary>
    public static VehicleSelection_Handler Build(GameObject screen, Showroom showroom, Menus_Script_Handler menu)
    {
        // Comes first because the button callbacks below bind to this instance.
        VehicleSelection_Handler handler = screen.AddComponent<VehicleSelection_Handler>();
        showroom.Turntable.selection = handler;
        showroom.Turntable.bodies = [.. showroom.Bodies];
        int count = VehicleSlot.Count;
        handler.cameraLookAt_ZAxis = new float[count];
        handler.showStats = true;
        handler.vehicleSelectionObject = screen;
        handler.City = showroom.City;
        handler.mountains = showroom.Mountains;
        handler.citySkybox = showroom.CitySky;
        handler.MountainSkybox = showroom.MountainSky;

        Label(screen, "Title", "Garage", TopLeft, new Vector2(60f, 110f), new Vector2(600f, 100f), 72f, UiTheme.Text, bold: true, TextAlign.MiddleLeft);
        handler.coinBar = MainMenuScreens.CoinBar(screen, "CoinBar", TopRight, new Vector2(-40f, 120f));
        handler.videoCoins = Chip(screen, "VideoCoins", new Vector2(-40f, 230f), "Finish levels to collect coins");
        handler.unlockCarsOnly = Chip(screen, "UnlockCarsOnly", new Vector2(-40f, 310f), "Unlock vehicles with coins");

        handler.vehicleStats = new GameObject[count];
        handler.colorPicker = new GameObject[count];
        handler.vehicleRev = new GameObject[count];
        GameObject revs = Group(screen, "VehicleRev");
        AudioClip engine = SoundBank.For(screen.Host).Engine;
        // Slot i of all three arrays belongs to vehicle i, so a new kind of per-vehicle widget
        // should be filled here with the same index.
        for (int i = 0; i < count; i++)
        {
            handler.vehicleStats[i] = StatsPanel(screen, i);
            handler.colorPicker[i] = ColorPicker(screen, i, showroom.Bodies[i]);
            handler.vehicleRev[i] = EngineSound(revs, i, engine);
        }

        handler.leftButton = Button(screen, "LeftButton", "", MiddleLeft, new Vector2(60f, 150f), new Vector2(130f, 130f), UiTheme.Slate, () => handler.SelectionButtonEvent(VehicleSelection_Handler.Left), IconKind.ArrowLeft).GameObject;
        handler.rightButton = Button(screen, "RightButton", "", MiddleRight, new Vector2(-60f, 150f), new Vector2(130f, 130f), UiTheme.Slate, () => handler.SelectionButtonEvent(VehicleSelection_Handler.Right), IconKind.ArrowRight).GameObject;
        handler.selectButton = Default(Button(screen, "SelectButton", "Select", BottomCentre, new Vector2(0f, -60f), new Vector2(460f, 130f), UiTheme.Go, handler.selectCurrentCar, IconKind.Check, 52f)).GameObject;
        // Takes exactly the same place and size as the Select button, so the two replace each
        // other on screen; move or resize them together.
        handler.unlockButton = Default(Button(screen, "UnlockButton", "Unlock", BottomCentre, new Vector2(0f, -60f), new Vector2(460f, 130f), UiTheme.Amber, handler.unlockCar, IconKind.Coin, 52f)).GameObject;
        handler.carLocked = LockDisplay(screen);
        // The menu screen is read when the button is pressed, not now, so it may be assigned after
        // Build. The handler leaves the selection before the main menu appears.
        Button(screen, "BackButton", "Back", BottomLeft, new Vector2(60f, -60f), new Vector2(300f, 110f), UiTheme.Slate, () =>
        {
            handler.backVehicleSelection();
            menu.main_menu_screen.SetActive(true);
        }, IconKind.Back);

        // Made after the other widgets, so it lies over them. Its buttons go under the returned
        // object, while the handler keeps and hides what DialogOf finds for it.
        GameObject poor = MainMenuScreens.Dialog(screen, "InsufficientCoins", "Not enough coins", "Finish career levels and collect their coins, then come back for this vehicle.");
        Default(Button(poor, "OkButton", "OK", BottomCentre, new Vector2(-190f, -70f), new Vector2(320f, 110f), UiTheme.Go, handler.openStore));
        Button(poor, "CloseButton", "Close", BottomCentre, new Vector2(190f, -70f), new Vector2(320f, 110f), UiTheme.Slate, handler.notOpenStore, IconKind.Close);
        handler.insufficientCoins = MainMenuScreens.DialogOf(poor);
        handler.insufficientCoins.SetActive(false);
        return handler;
    }

    private static GameObject Chip(GameObject screen, string name, Vector2 position, string text)
    {
        GameObject chip = Panel(screen, name, TopRight, position, new Vector2(520f, 64f), UiTheme.Night.WithAlpha(0.8f), 32f).GameObject;
        Label(chip, "Text", text, Centre, Vector2.Zero, new Vector2(500f, 60f), 30f, UiTheme.Muted);
        return chip;
    }

    private static GameObject StatsPanel(GameObject screen, int vehicle)
    {
        GameObject panel = Panel(screen, "Stats" + vehicle, MiddleLeft, new Vector2(60f, -150f), new Vector2(520f, 380f), UiTheme.Night.WithAlpha(0.8f), 28f).GameObject;
        Label(panel, "Name", ShowroomModels.Names[vehicle], TopCentre, new Vector2(0f, 20f), new Vector2(480f, 70f), 48f, UiTheme.Amber, bold: true);
        for (int s = 0; s < StatNames.Length; s++)
        {
            // Rows start at 110, 176, 242 and 308; the last label ends at 358 inside the 380 high
            // panel, so a fifth row would need a taller one.
            float y = 110f + (s * 66f);
            Label(panel, StatNames[s], StatNames[s], TopLeft, new Vector2(30f, y), new Vector2(200f, 50f), 30f, UiTheme.Text, align: TextAlign.MiddleLeft);
            // The 14 offset centres the 22 high bar on its 50 high label: (50 - 22) / 2.
            Image track = Panel(panel, StatNames[s] + "Track", TopLeft, new Vector2(230f, y + 14f), new Vector2(260f, 22f), UiTheme.Slate, 11f);
            Image fill = Fill(track.GameObject, "Fill", UiTheme.Go, 0f, 11f);
            fill.FillMethod = FillMethod.Horizontal;
            // The fill spans the whole track and is cut to this fraction, so 0.8 shows 208 of the
            // 260 width.
            fill.FillAmount = Stats[vehicle][s];
        }

        panel.SetActive(vehicle == 0);
        return panel;
    }

    private static GameObject ColorPicker(GameObject screen, int vehicle, Material body)
    {
        GameObject picker = Panel(screen, "ColorPicker" + vehicle, MiddleRight, new Vector2(-60f, -230f), new Vector2(420f, 300f), UiTheme.Night.WithAlpha(0.85f), 28f).GameObject;
        Label(picker, "Title", "Pick a colour", TopCentre, new Vector2(0f, 20f), new Vector2(400f, 60f), 38f, UiTheme.Text, bold: true);
        VehicleColorPicker paint = picker.AddComponent<VehicleColorPicker>();
        paint.vehicle = vehicle;
        paint.body = body;
        paint.chosen = new GameObject[VehiclePaint.Swatches.Length];
        for (int k = 0; k < VehiclePaint.Swatches.Length; k++)
        {
            // A for loop's variable is shared by all its closures; without this copy each button
            // would paint with the index left after the loop, which is past the last swatch.
            int swatch = k;
            // Four swatches to a row, by remainder and integer division: k = 5 gives column 1, row
            // 1, at (130, 190). Two rows end at 260 of the panel's 300, so a ninth swatch would
            // overflow it.
            Vector2 at = new(40f + (k % 4 * 90f), 100f + (k / 4 * 90f));
            Image disc = Disc(picker, "Swatch" + k, TopLeft, at, new Vector2(70f, 70f), VehiclePaint.Swatches[k]);
            Button button = disc.GameObject.AddComponent<Button>();
            button.TargetGraphic = disc;
            button.OnClick.AddListener(() => paint.Paint(swatch));
            // At 90 wide the ring clears the 70 wide disc by 10 on each side and equals the grid
            // step, so neighbouring rings touch without overlapping.
            Image ring = Disc(disc.GameObject, "Chosen", Centre, Vector2.Zero, new Vector2(90f, 90f), UiTheme.Amber);
            ring.OutlineThickness = 6f;
            // The ring lies over the disc, so it is kept out of hit testing to leave presses to
            // the swatch's button.
            ring.RaycastTarget = false;
            paint.chosen[k] = ring.GameObject;
        }

        picker.SetActive(false);
        return picker;
    }

    /// <summary>The lock display; its first child is the price text.</summary>
    private static GameObject LockDisplay(GameObject screen)
    {
        GameObject locked = Panel(screen, "CarLocked", BottomCentre, new Vector2(0f, -220f), new Vector2(460f, 100f), UiTheme.Night.WithAlpha(0.85f), 30f).GameObject;
        // Must be created before the two icons, since creation order decides which child is first.
        Label(locked, "Price", "0", Centre, new Vector2(40f, 0f), new Vector2(260f, 90f), 52f, UiTheme.Amber, bold: true);
        Icon(locked, "Padlock", IconKind.Lock, MiddleLeft, new Vector2(30f, 0f), new Vector2(60f, 60f), UiTheme.Text);
        Icon(locked, "Coin", IconKind.Coin, MiddleRight, new Vector2(-30f, 0f), new Vector2(56f, 56f), UiTheme.Amber);
        locked.SetActive(false);
        return locked;
    }

    private static GameObject EngineSound(GameObject parent, int vehicle, AudioClip clip)
    {
        GameObject rev = parent.CreateChild("Rev" + vehicle.ToString(CultureInfo.InvariantCulture));
        AudioSource source = rev.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = EngineVolume;
        // All vehicles share one looping clip and volume; only vehicle 0's source starts enabled,
        // matching the one stats panel that starts visible.
        source.Enabled = vehicle == 0;
        return rev;
    }
}
