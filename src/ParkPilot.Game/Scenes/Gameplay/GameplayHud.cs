using System.Numerics;
using ParkPilot.Game.Audio;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Replays;
using ParkPilot.Game.Guidance;
using ParkPilot.Game.Scenes.Pieces;
using static ParkPilot.Game.Scenes.UiKit;
using static ParkPilot.Game.Scenes.UiTheme;

namespace ParkPilot.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay HUD (canvas "HUD") and its dialogs (canvas "Dialogs"), wired to the controller. Object
/// names are the contract other screens and the autopilot find them by; see the summary of each group.
/// </summary>
public static class GameplayHud
{
    public const string HudCanvas = "HUD";
    public const string DialogCanvas = "Dialogs";

    private const string GroundButtonsName = "GroundButtons";
    private const string ResetButtonName = "ResetButton";

    private const float HintWidth = 300f;
    private const float SchemeHintWidth = 400f;

    private static readonly Vector2 RoundButton = new(130f, 130f);


    public static void Build(Scene scene, Gameplay_Script_Handler gsh, CarCamera carCamera)
    {
        GameObject hud = Canvas(scene, HudCanvas, 0);
        BuildButtonGroups(hud, gsh);
        BuildCarCanvas(hud, gsh, carCamera);
        BuildGroundReadouts(gsh);
        BuildPlaneControls(hud, gsh);
        BuildMaps(hud, gsh);
        BuildGauges(hud, gsh);
        BuildCountDown(hud, gsh);

        GameObject dialogs = Canvas(scene, DialogCanvas, 10);
        BuildDialogs(dialogs, gsh);
    }

    /// <summary>
    /// "GameplayButtons1" (pause), "GameplayButtons2" (camera and reset under "GroundButtons", the forklift's
    /// lift toggle) and "GameplayButtons3" (the three scheme buttons side by side under "GroundButtons"; once one is pressed, only the one offering the
    /// next scheme shows). The scene starts on the scheme the player chose in the options (the arrow buttons
    /// unless changed); where a level hides the other two, the arrows are what the remaining button offers.
    /// </summary>
    private static void BuildButtonGroups(GameObject hud, Gameplay_Script_Handler gsh)
    {
        gsh.gp_1 = Group(hud, "GameplayButtons1");
        InputBindings keys = hud.Host.Input.Bindings;
        Hint(IconButton(gsh.gp_1, "PauseButton", IconKind.Pause, TopRight, new(-40f, 40f), new(110f, 110f), Neutral, gsh.pause_game_play), "Pause", keys, InputAction.Pause, LeftOf(110f));

        gsh.gp_2 = Group(hud, "GameplayButtons2");
        GameObject ground = GroundOnly(gsh.gp_2);
        Hint(Shortcut(IconButton(ground, "CameraButton", IconKind.Camera, MiddleRight, new(-40f, -90f), RoundButton, Neutral, gsh.ChangeCameraButton), InputAction.Camera), "Change camera", keys, InputAction.Camera, LeftOf(RoundButton.X));
        Hint(Shortcut(IconButton(ground, ResetButtonName, IconKind.Reset, MiddleRight, new(-40f, 70f), RoundButton, Neutral, gsh.ResetCarButton), InputAction.Reset), "Reset vehicle", keys, InputAction.Reset, LeftOf(RoundButton.X));
        gsh.ForklifterActiveButton = ToggleButton(gsh.gp_2, "LiftControlsButton", IconKind.ArrowUp, MiddleRight, new(-40f, 230f), RoundButton, Warn, _ => gsh.ForkLifterControlsToggle());
        Hint(gsh.ForklifterActiveButton, "Lift controls", keys, null, LeftOf(RoundButton.X));
        gsh.ForklifterActiveButton.GameObject.SetActive(false);

        gsh.gp_3 = Group(hud, "GameplayButtons3");
        GameObject schemes = GroundOnly(gsh.gp_3);
        // Each scheme button's label hangs below it from its left edge, so the first stays on screen.
        var below = new Vector2((SchemeHintWidth - RoundButton.X) / 2f, (RoundButton.Y / 2f) + 40f);
        gsh.steeringButton = Hint(IconButton(schemes, "SteeringButton", IconKind.Steering, TopLeft, new(40f, 40f), RoundButton, Accent, gsh.SteeringControlsActive), "Steer with the wheel", keys, null, below, SchemeHintWidth).GameObject;
        gsh.arrowButton = Hint(IconButton(schemes, "ArrowButton", IconKind.ArrowRight, TopLeft, new(190f, 40f), RoundButton, Accent, gsh.ArrowsControlsActive), "Steer with arrows", keys, null, below, SchemeHintWidth).GameObject;
        gsh.tiltButton = Hint(IconButton(schemes, "TiltButton", IconKind.Tilt, TopLeft, new(340f, 40f), RoundButton, Accent, gsh.TiltControlsActive), "Steer by tilting (the mouse)", keys, null, below, SchemeHintWidth).GameObject;
    }

    /// <summary>A tooltip for an icon-only HUD button: what it does, and the first key of its action where it has one.</summary>
    private static T Hint<T>(T widget, string what, InputBindings keys, InputAction? action, Vector2 offset, float width = HintWidth)
        where T : Selectable
    {
        return Tooltip(widget, action is { } a ? $"{what} ({keys[a].FirstName()})" : what, offset, width);
    }

    /// <summary>Where a tooltip sits to the left of a button <paramref name="buttonWidth"/> wide, clear of the screen's right edge.</summary>
    private static Vector2 LeftOf(float buttonWidth) => new(-((buttonWidth + HintWidth) / 2f) - 16f, 0f);

    /// <summary>The HUD's reset button ("GameplayButtons2/GroundButtons/ResetButton").</summary>
    public static GameObject ResetButton(Gameplay_Script_Handler gsh) =>
        gsh.gp_2.Transform.Find(GroundButtonsName)!.Find(ResetButtonName)!.GameObject;

    /// <summary>"GroundButtons" under a button group: shown only while a ground vehicle is in hand.</summary>
    private static GameObject GroundOnly(GameObject group)
    {
        GameObject holder = Group(group, GroundButtonsName);
        group.AddComponent<GroundVehicleButtons>().buttons = holder;
        return holder;
    }

    /// <summary>
    /// "CarCanvas" carries the mobile controls. Under it "CarControls" holds the pedals ("Brake",
    /// "Accelerate"), the arrows ("Arrows/SteerLeft", "Arrows/SteerRight") and the on-screen "SteeringWheel", and "ForkLifterControls" the lift ("LiftUp", "LiftDown").
    /// The arrows show in the arrow scheme, the wheel in the steering-wheel scheme, neither when tilting.
    /// </summary>
    private static void BuildCarCanvas(GameObject hud, Gameplay_Script_Handler gsh, CarCamera carCamera)
    {
        gsh.CarCanvas = Group(hud, "CarCanvas");
        MobileControls controls = gsh.CarCanvas.AddComponent<MobileControls>();
        controls.CarCamera = carCamera;
        controls.ChangeController(GameOptions.SteeringScheme(hud.Host.Settings)); // the scheme chosen in the options

        gsh.carControls = Group(gsh.CarCanvas, "CarControls");
        Vector2 pedal = new(170f, 170f);
        GameObject arrows = Group(gsh.carControls, "Arrows");
        controls.SteerLeftHeld = MobileControls.WhileHeld(IconButton(arrows, "SteerLeft", IconKind.ArrowLeft, BottomLeft, new(50f, -50f), pedal, ControlTint, null));
        controls.SteerRightHeld = MobileControls.WhileHeld(IconButton(arrows, "SteerRight", IconKind.ArrowRight, BottomLeft, new(250f, -50f), pedal, ControlTint, null));
        SteeringWheel steeringWheel = SteeringWheel(gsh.carControls, "SteeringWheel", BottomLeft, new(60f, -40f), new(300f, 300f));
        controls.SteeringWheel = () => steeringWheel.Output;
        GameObject wheel = steeringWheel.GameObject;
        controls.BrakeHeld = MobileControls.WhileHeld(IconButton(gsh.carControls, "Brake", IconKind.ArrowDown, BottomRight, new(-250f, -50f), pedal, Stop.WithAlpha(0.5f), null));
        controls.AccelerateHeld = MobileControls.WhileHeld(IconButton(gsh.carControls, "Accelerate", IconKind.ArrowUp, BottomRight, new(-50f, -50f), pedal, Go.WithAlpha(0.5f), null));
        SchemeWidgets widgets = gsh.CarCanvas.AddComponent<SchemeWidgets>();
        widgets.Arrows = arrows;
        widgets.SteeringWheel = wheel;
        gsh.carControls.SetActive(false);

        gsh.forkLifterControls = Group(gsh.CarCanvas, "ForkLifterControls");
        // Where the pedals stand, which the lift controls replace, clear of the lift toggle above them.
        Shortcut(IconButton(gsh.forkLifterControls, "LiftUp", IconKind.ArrowUp, BottomRight, new(-50f, -50f), pedal, Warn.WithAlpha(0.6f), null), InputAction.LiftUp, whileHeld: true);
        Shortcut(IconButton(gsh.forkLifterControls, "LiftDown", IconKind.ArrowDown, BottomRight, new(-250f, -50f), pedal, Warn.WithAlpha(0.6f), null), InputAction.LiftDown, whileHeld: true);
        gsh.forkLifterControls.SetActive(false);
    }

    /// <summary>
    /// "Readouts" (under the pause button's group, so it goes with the other gameplay buttons): the
    /// "Speedometer" at the foot of the screen between the steering and the pedals, and above it the
    /// parking sensors' "SensorStrip" with its "Beep" source; each shows only while a ground vehicle is driven.
    /// The "EngineLoop" source beside them sounds the engine of whatever the player drives or flies.
    /// </summary>
    private static void BuildGroundReadouts(Gameplay_Script_Handler gsh)
    {
        GameObject readouts = Group(gsh.gp_1, "Readouts");
        MobileControls controls = gsh.CarCanvas.GetComponent<MobileControls>()!;

        Speedometer speedometer = readouts.AddComponent<Speedometer>();
        speedometer.controls = controls;
        speedometer.dial = Panel(readouts, "Speedometer", BottomCentre, new(0f, -40f), new(240f, 130f), Card.WithAlpha(0.8f), 24f).GameObject;
        speedometer.dial.GetComponent<Image>()!.RaycastTarget = false;
        speedometer.reading = Label(speedometer.dial, "Reading", "0", TopCentre, new(0f, 4f), new(220f, 84f), 72f, bold: true);
        speedometer.unit = Label(speedometer.dial, "Unit", "km/h", BottomCentre, new(0f, -8f), new(220f, 36f), 28f);
        speedometer.dial.SetActive(false);

        ParkingSensorDisplay sensors = readouts.AddComponent<ParkingSensorDisplay>();
        sensors.controls = controls;
        sensors.strip = Panel(readouts, "SensorStrip", BottomCentre, new(0f, -190f), new(440f, 64f), Card.WithAlpha(0.8f), 20f).GameObject;
        sensors.strip.GetComponent<Image>()!.RaycastTarget = false;
        sensors.bar = Gauge(sensors.strip, "Closeness", MiddleLeft, new(12f, 0f), new(416f, 40f), Go, FillMethod.Horizontal);
        sensors.label = Label(sensors.strip, "Reading", string.Empty, Centre, Vector2.Zero, new(420f, 60f), 34f, bold: true);
        GameObject beep = sensors.strip.CreateChild("Beep");
        sensors.beep = beep.AddComponent<AudioSource>();
        sensors.beep.Clip = SoundBank.ParkingBeep(gsh.Host);
        sensors.beep.Volume = 0.5f;
        sensors.strip.SetActive(false);

        EngineSound sound = readouts.AddComponent<EngineSound>();
        sound.controls = controls;
        sound.engine = readouts.CreateChild("EngineLoop").AddComponent<AudioSource>();
        sound.engine.Clip = SoundBank.For(gsh.Host).Engine;
        sound.engine.Loop = true;
    }

    /// <summary>
    /// "PlaneControls": child 0 "AltitudeBar", 1 "SpeedBar" (each with child 0 "Value", shown later, and
    /// child 1 "Hint", shown first), 2 "BoostButton" (child 0 "Refill"), 3 "Throttle" (a scrollbar),
    /// 4 "CockpitToggle", 5 "PlaneHealthSheet" and 6 "PlaneHealthButton" (the tutorial greets the pilot with
    /// the controls and its button releases the aeroplane); beside it "BoostEffect" and "CockpitView".
    /// </summary>
    private static void BuildPlaneControls(GameObject hud, Gameplay_Script_Handler gsh)
    {
        gsh.planeControls = Group(hud, "PlaneControls");
        string speedUnit = SpeedReadout.UnitName(GameOptions.SpeedUnit(hud.Host.Settings));
        gsh.planealtitudeBar = FlightBar(gsh.planeControls, "AltitudeBar", "ALT", "m", BottomLeft, new(40f, -50f));
        gsh.planespeedBar = FlightBar(gsh.planeControls, "SpeedBar", "SPD", speedUnit, BottomLeft, new(160f, -50f));
        Button boost = Shortcut(IconButton(gsh.planeControls, "BoostButton", IconKind.Boost, BottomRight, new(-250f, -50f), new(170f, 170f), Warn, gsh.PlaneBoostButton), InputAction.Boost);
        gsh.boostButton = boost.GameObject;
        Gauge(gsh.boostButton, "Refill", Centre, Vector2.Zero, new(170f, 170f), Color.White.WithAlpha(0.4f), FillMethod.Radial360).GameObject.SetActive(false);
        Hint(boost, "Boost", hud.Host.Input.Bindings, InputAction.Boost, new(0f, -125f), 260f); // after "Refill", which stays child 0
        GameObject throttle = Panel(gsh.planeControls, "Throttle", BottomRight, new(-50f, -50f), new(120f, 300f), ControlTint, 20f).GameObject; // clear of the camera and reset buttons above
        Scrollbar lever = throttle.AddComponent<Scrollbar>();
        lever.Direction = ScrollDirection.BottomToTop;
        Label(throttle, "Caption", "THR", TopCentre, new(0f, -50f), new(120f, 40f), 28f, bold: true);
        gsh.planeCamButton = Shortcut(ToggleButton(gsh.planeControls, "CockpitToggle", IconKind.Camera, TopRight, new(-170f, 40f), new(110f, 110f), Neutral, _ => gsh.PlaneCamSwitch()), InputAction.Camera);
        Hint(gsh.planeCamButton, "Cockpit view", hud.Host.Input.Bindings, InputAction.Camera, LeftOf(110f));
        gsh.planeHealthsheet = Panel(gsh.planeControls, "PlaneHealthSheet", Centre, Vector2.Zero, new(1000f, 560f), Card, 28f).GameObject;
        Label(gsh.planeHealthsheet, "Title", "Before you fly", TopCentre, new(0f, 30f), new(900f, 90f), 60f, bold: true);
        Label(gsh.planeHealthsheet, "Message", FlyingHint(hud.Host.Input.Bindings, Gameplay_Script_Handler.FlightIsTimed(hud.Host.Settings)), Centre, new(0f, -10f), new(880f, 300f), 34f);
        gsh.planeHealthButton = Button(gsh.planeControls, "PlaneHealthButton", "Fly", Centre, new(0f, 190f), new(300f, 100f), Go, gsh.PlaneHealthTutorial, IconKind.Check).GameObject;
        gsh.planeHealthButton.AddComponent<DefaultButton>();
        PlaneInstruments instruments = gsh.planeControls.AddComponent<PlaneInstruments>();
        instruments.throttle = lever;
        (instruments.altitudeBar, instruments.altitudeReading) = BarReading(gsh.planealtitudeBar);
        (instruments.speedBar, instruments.speedReading) = BarReading(gsh.planespeedBar);
        gsh.planeControls.SetActive(false);

        gsh.boostImage = Fill(hud, "BoostEffect", Warn.WithAlpha(0.12f)).GameObject;
        gsh.boostImage.GetComponent<Image>()!.RaycastTarget = false;
        gsh.boostImage.SetActive(false);
        GameObject cockpit = Group(hud, "CockpitView");
        Panel(cockpit, "Dashboard", BottomCentre, Vector2.Zero, new(1920f, 260f), Color.FromHex("#20242A"), 0f).RaycastTarget = false;
        Panel(cockpit, "FrameLeft", MiddleLeft, Vector2.Zero, new(70f, 1080f), Color.FromHex("#20242A"), 0f).RaycastTarget = false;
        Panel(cockpit, "FrameRight", MiddleRight, Vector2.Zero, new(70f, 1080f), Color.FromHex("#20242A"), 0f).RaycastTarget = false;
        cockpit.SetActive(false);
    }

    /// <summary>The tutorial's word on the controls, in the keys the player has bound, and on the clock where one runs.</summary>
    private static string FlyingHint(InputBindings keys, bool timed)
    {
        string Key(InputAction action) => keys[action].FirstName();
        return "Pull up gently after the run-up, fly through every ring and keep clear of the ground and the water. "
            + $"{Key(InputAction.PitchDown)}/{Key(InputAction.PitchUp)} or the stick pitch, {Key(InputAction.RollLeft)}/{Key(InputAction.RollRight)} roll, "
            + $"{Key(InputAction.YawLeft)}/{Key(InputAction.YawRight)} or the mouse yaw; the lever ({Key(InputAction.ThrottleUp)}/{Key(InputAction.ThrottleDown)} or the wheel) sets the power. "
            + (timed ? "The clock starts when you close this." : "The aeroplane waits until you close this.");
    }

    /// <summary>A bar with its caption and unit as the "Hint" first, and the "Value" gauge whose "Reading" (with its unit) shows later.</summary>
    private static GameObject FlightBar(GameObject parent, string name, string caption, string unit, Vector2 anchor, Vector2 position)
    {
        GameObject bar = Panel(parent, name, anchor, position, new(90f, 330f), Card, 20f).GameObject;
        Image value = Gauge(bar, "Value", BottomCentre, new(0f, -10f), new(60f, 310f), Accent, FillMethod.Vertical);
        Label(value.GameObject, "Reading", caption, TopCentre, new(0f, -50f), new(170f, 40f), 28f, bold: true);
        value.GameObject.SetActive(false);
        Label(bar, "Hint", caption + "\n" + unit, Centre, Vector2.Zero, new(90f, 90f), 28f, bold: true);
        return bar;
    }

    /// <summary>The gauge of a flight bar's "Value" and the reading above it.</summary>
    private static (Image Gauge, Text Reading) BarReading(GameObject bar)
    {
        Transform value = bar.Transform.GetChild(0);
        return (value.GameObject.GetComponent<Image>()!, value.GetChild(0).GameObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// "Maps" holds "GroundMap1" (levels 1–5), "GroundMap2" (levels 6–10) and "PlaneMap" (a wider reach), all
    /// hidden at first: round panels showing the map camera's picture around the vehicle (see <see cref="MiniMap"/>).
    /// </summary>
    private static void BuildMaps(GameObject hud, Gameplay_Script_Handler gsh)
    {
        GameObject maps = Group(hud, "Maps");
        MiniMap map = GuidancePieces.Maps(maps);
        gsh.GroundMap1 = MapPanel(map, maps, "GroundMap1", GuidancePieces.GroundRange);
        gsh.GroundMap2 = MapPanel(map, maps, "GroundMap2", GuidancePieces.GroundRange);
        gsh.planeMap = MapPanel(map, maps, "PlaneMap", GuidancePieces.AirRange);
    }

    private static GameObject MapPanel(MiniMap map, GameObject parent, string name, float range)
    {
        // Top right, under the pause button and beside the camera buttons: clear of the top banner and of the
        // medium rectangle, which stands at the left edge while the pause and end dialogs show.
        GameObject panel = Panel(parent, name, TopRight, new(-180f, 170f), new(300f, 300f), Card.WithAlpha(0.7f), 150f).GameObject;
        panel.GetComponent<Image>()!.Circle = true;
        panel.GetComponent<Image>()!.RaycastTarget = false;
        GuidancePieces.MapPanel(map, panel, range);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// "ParkingFiller": the parking gauge, a radial fill with a "Frame" ring, a "Label" over it and the in-line
    /// tick beside it, at the top centre below the top banner's strip; "TimeBar" to its left.
    /// </summary>
    private static void BuildGauges(GameObject hud, Gameplay_Script_Handler gsh)
    {
        Image filler = Gauge(hud, "ParkingFiller", TopCentre, new(0f, BelowBanner), new(170f, 170f), Go, FillMethod.Radial360);
        filler.Circle = true;
        filler.OutlineThickness = 22f;
        GameObject frame = Panel(filler.GameObject, "Frame", Centre, Vector2.Zero, new(170f, 170f), Color.White.WithAlpha(0.35f), 85f).GameObject;
        frame.GetComponent<Image>()!.Circle = true;
        frame.GetComponent<Image>()!.OutlineThickness = 4f;
        frame.GetComponent<Image>()!.RaycastTarget = false;
        Label(filler.GameObject, "Label", "P", Centre, Vector2.Zero, new(120f, 120f), 72f, bold: true);
        GradePieces.InLineTick(filler.GameObject);
        gsh.parkingFiller = filler.GameObject;
        gsh.parkingFiller.SetActive(false);

        gsh.timeBar = Panel(hud, "TimeBar", TopCentre, new(-260f, BelowBanner), new(260f, 80f), Card, 20f).GameObject;
        GameObject timer = gsh.timeBar.CreateChild("Timer");
        timer.AddComponent<RectTransform>().Stretch();
        Text timerText = timer.AddComponent<Text>();
        timerText.FontSize = 48f;
        timerText.Bold = true;
        TimeScript clock = timer.AddComponent<TimeScript>();
        clock.TimerText = timerText;
        clock.mm_ss = true;
        gsh.timeBar.SetActive(false);
    }

    /// <summary>"CountDown" with child 0 "StartButton"; the running count "CountDownText" beside it.</summary>
    private static void BuildCountDown(GameObject hud, Gameplay_Script_Handler gsh)
    {
        gsh.countDown = Group(hud, "CountDown");
        Shortcut(Button(gsh.countDown, "StartButton", "Take off", BottomCentre, new(0f, -80f), new(360f, 110f), Go, gsh.PlanecountDownText, IconKind.Play), InputAction.Boost)
            .GameObject.AddComponent<DefaultButton>();
        gsh.countDown.SetActive(false);
        Text count = Label(hud, "CountDownText", "3", Centre, Vector2.Zero, new(900f, 300f), 160f, bold: true);
        count.GameObject.AddComponent<CountDownDisplay>().display = count;
        gsh.countDownText = count.GameObject;
        gsh.countDownText.SetActive(false);
    }

    /// <summary>
    /// The complete dialog's "Card/WatchButton", "Watch best run", shown once the level has a kept best run (this
    /// one, when it is). The watch ends at the menu, not back at the dialog, so it first pays the coins the dialog
    /// still offers, as its Collect button would.
    /// </summary>
    private static void AddWatchBestRun(GameObject dialog)
    {
        GameObject card = dialog.Transform.Find("Card")!.GameObject;
        var watcher = card.AddComponent<WatchBestRun>();
        LevelRewardCollector coins = dialog.GetComponent<LevelRewardCollector>()!;
        // Beside the coins' button, in the row above the dialog's own.
        watcher.watchButton = Button(card, "WatchButton", "Watch best run", BottomRight, new(-30f, -170f), new(260f, 96f), Neutral, () =>
        {
            coins.Collect();
            watcher.Watch();
        }, fontSize: 27f).GameObject;
        watcher.watchButton.SetActive(false);
    }

    /// <summary>The complete dialog's "Card/CollectButton", which pays the level's coins into the wallet once.</summary>
    private static void AddCoinCollector(GameObject dialog)
    {
        var collector = dialog.AddComponent<LevelRewardCollector>();
        GameObject card = dialog.Transform.Find("Card")!.GameObject;
        collector.collectButton = Button(card, "CollectButton", "Collect coins", BottomCentre, new(0f, -170f), new(480f, 96f), Warn, collector.Collect, IconKind.Coin).GameObject;
        collector.collectLabel = collector.collectButton.Transform.Find("Label")!.GameObject.GetComponent<Text>();
    }

    /// <summary>
    /// "LoadingScreen", "ObjectiveDialog" (its text is "Card/Message", confirmed by "Card/OkButton"),
    /// "LevelCompleteDialog", "LevelFailDialog", "RateUsDialog" and "PauseDialog" over them all, each with
    /// its buttons under "Card".
    /// </summary>
    private static void BuildDialogs(GameObject dialogs, Gameplay_Script_Handler gsh)
    {
        gsh.loadingScreenObject = Fill(dialogs, "LoadingScreen", Color.FromHex("#101820")).GameObject;
        Label(gsh.loadingScreenObject, "Title", "ParkPilot", Centre, new(0f, -60f), new(1000f, 160f), 120f, bold: true);
        Label(gsh.loadingScreenObject, "Message", "Loading…", Centre, new(0f, 80f), new(800f, 80f), 44f);
        gsh.loadingScreenObject.SetActive(false);

        gsh.objective_dailoug = Dialog(dialogs, "ObjectiveDialog", "Objective", string.Empty, new(1100f, 620f),
            new DialogButton("OkButton", "OK", IconKind.Check, Go, gsh.Ok_dailoug_pressed));
        gsh.objectives = gsh.objective_dailoug.Transform.Find("Card")!.Find("Message")!.GameObject.GetComponent<Text>()!;

        gsh.level_complete = Dialog(dialogs, "LevelCompleteDialog", "Level complete", "Parked to perfection.", new(1100f, 840f),
            new DialogButton("NextButton", "Next", IconKind.Next, Go, gsh.next_button_pressed),
            new DialogButton("RestartButton", "Restart", IconKind.Restart, Warn, gsh.restart_game_play),
            new DialogButton("HomeButton", "Home", IconKind.Home, Neutral, gsh.home));
        GradePieces.Card(gsh.level_complete);
        AddCoinCollector(gsh.level_complete);
        AddWatchBestRun(gsh.level_complete);

        gsh.level_fail = Dialog(dialogs, "LevelFailDialog", "Level failed", "That did not go to plan.", new(1000f, 560f),
            new DialogButton("RestartButton", "Restart", IconKind.Restart, Warn, gsh.restart_game_play),
            new DialogButton("HomeButton", "Home", IconKind.Home, Neutral, gsh.home));
        gsh.failCauseText = Label(gsh.level_fail.Transform.Find("Card")!.GameObject, "Cause", string.Empty, Centre, new(0f, 60f), new(880f, 60f), 34f, bold: true);
        gsh.failCauseText.Color = Warn;
        gsh.failCauseText.GameObject.SetActive(false);

        gsh.rate_us_dialoug = Dialog(dialogs, "RateUsDialog", "Enjoying ParkPilot?", "A rating helps other drivers find the game.", new(1000f, 560f),
            new DialogButton("RateButton", "Rate", IconKind.Star, Warn, gsh.rateUSButton),
            new DialogButton("NotNowButton", "Not now", IconKind.Close, Neutral, gsh.not_now_rate));

        // Last, so that it lies over every outcome dialog: the back key opens it over them too.
        gsh.pause_dailoug = Dialog(dialogs, "PauseDialog", "Paused", "Take a breather.", new(1100f, 560f),
            new DialogButton("ResumeButton", "Resume", IconKind.Play, Go, gsh.resume_game_play),
            new DialogButton("RestartButton", "Restart", IconKind.Restart, Warn, gsh.restart_game_play),
            new DialogButton("HomeButton", "Home", IconKind.Home, Neutral, gsh.home));
    }
}
