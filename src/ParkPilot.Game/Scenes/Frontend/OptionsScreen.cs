/*
 * Builds the options screen as two cards on one overlay, of which the settings card shows first
 * and the controls card starts hidden. Build creates the OptionsPanel component, binds each
 * control's handler to it, and stores in its fields the widgets it has to update. BuildControls
 * does the same for a ControlsPanel on the second card and adds the swap question above both. The
 * code here only lays out and wires; the two components do the work when a control is used.
 * Positions come from small row helpers, so rows on a card stay aligned.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The options panel: the settings card, and the controls card drawn from the action map.</summary>
public static class OptionsScreen
{
    /// <summary>
    /// The position in this array is the number passed to SetSteeringScheme, so reordering the
    /// names changes what each button selects. Each name also becomes part of its button's object
    /// name, as in "SteeringTilt".
    /// </summary>
    public static readonly string[] SchemeNames = ["Arrows", "Tilt", "Wheel"];

    /// <summary>Rows of the controls card in each of its two columns.</summary>
    public const int RowsPerColumn = 12;

    /// <summary>
    /// Distance from one row's top to the next. Row panels are 6 units shorter, which leaves the
    /// gap between them.
    /// </summary>
    private const float RowPitch = 48f;
    private const float FirstRowY = 240f;

    /// <summary>Both cards stand below the top banner and keep a little room above the foot of the screen.</summary>
    private static readonly Vector2 CardSize = new(0f, Engine.Ui.Canvas.ReferenceSize.Y - UiTheme.BelowBanner - 10f);

    /// <summary>The speed units' buttons, in the order of <see cref="SpeedUnit"/>.</summary>
    public static readonly string[] SpeedUnitNames = ["km/h", "mph"];

    /// <summary>
    /// Fills the given screen object and returns the panel component it adds there. The same close
    /// action serves the Close button of both cards, so the screen can be left from either.
    /// </summary>
    public static OptionsPanel Build(GameObject screen, Action close)
    {
        AsDialog(screen);
        Fill(screen, "Shade", UiTheme.Shade);
        GameObject card = Panel(screen, "Card", TopCentre, new Vector2(0f, UiTheme.BelowBanner), CardSize with { X = 1400f }, UiTheme.Card, 36f).GameObject;
        // Added before the controls are made, because their handlers are methods of this component
        // and their widgets are stored in its fields.
        OptionsPanel panel = screen.AddComponent<OptionsPanel>();
        Label(card, "Title", "Options", TopCentre, new Vector2(0f, 25f), new Vector2(1000f, 90f), 64f, UiTheme.Text, bold: true);

        GameObject settings = Group(card, "SettingsPage");
        // The slider is returned and its value label comes back through the out argument, so both
        // land in the panel's fields in one call.
        panel.musicSlider = SliderRow(settings, "Music", 0, panel.SetMusicVolume, out panel.musicValue);
        panel.effectsSlider = SliderRow(settings, "Effects", 1, panel.SetEffectsVolume, out panel.effectsValue);
        Label(settings, "FullscreenLabel", "Fullscreen", TopLeft, new Vector2(100f, RowY(2)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.fullscreenToggle = Switch(settings, "FullscreenToggle", TopLeft, new Vector2(520f, RowY(2) + 4f), panel.SetFullscreen);
        Label(settings, "GuidanceLabel", "Guidance", TopLeft, new Vector2(780f, RowY(2)), new Vector2(300f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.guidanceToggle = Switch(settings, "GuidanceToggle", TopLeft, new Vector2(1040f, RowY(2) + 4f), panel.SetGuidance);
        Label(settings, "SteeringLabel", "Steering at start", TopLeft, new Vector2(100f, RowY(3)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.steeringChoices = new Button[SchemeNames.Length];
        for (int i = 0; i < SchemeNames.Length; i++)
        {
            // A for loop has one variable for all its passes, so a handler capturing i would see 3
            // once the loop ends. The copy gives each button its own number.
            int scheme = i;
            Button choice = Button(settings, "Steering" + SchemeNames[i], SchemeNames[i], TopLeft, new Vector2(520f + (i * 260f), RowY(3)), new Vector2(240f, 80f), OptionsPanel.OtherColor, () => panel.SetSteeringScheme(scheme), fontSize: 34f);
            panel.steeringChoices[i] = choice;
        }

        Label(settings, "ReverseCameraLabel", "Reverse camera", TopLeft, new Vector2(100f, RowY(4)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.reverseCameraToggle = Switch(settings, "ReverseCameraToggle", TopLeft, new Vector2(520f, RowY(4) + 4f), panel.SetReverseCamera);
        Label(settings, "FlightAssistLabel", "Flight assist", TopLeft, new Vector2(780f, RowY(4)), new Vector2(300f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.flightAssistToggle = Switch(settings, "FlightAssistToggle", TopLeft, new Vector2(1040f, RowY(4) + 4f), panel.SetFlightAssist);
        Label(settings, "SpeedUnitLabel", "Speed in", TopLeft, new Vector2(100f, RowY(5)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.speedUnitChoices = new Button[SpeedUnitNames.Length];
        for (int i = 0; i < SpeedUnitNames.Length; i++)
        {
            // The cast relies on SpeedUnit counting from 0 in the order of the names. C# does not
            // check it, so a name without a matching member would compile and pass an undefined
            // unit.
            var unit = (SpeedUnit)i;
            Button choice = Button(settings, "SpeedUnit" + i, SpeedUnitNames[i], TopLeft, new Vector2(520f + (i * 260f), RowY(5)), new Vector2(240f, 80f), OptionsPanel.OtherColor, () => panel.SetSpeedUnit(unit), fontSize: 34f);
            panel.speedUnitChoices[i] = choice;
        }

        Label(settings, "GhostLabel", "Ghost", TopLeft, new Vector2(100f, RowY(6)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        panel.ghostToggle = Switch(settings, "GhostToggle", TopLeft, new Vector2(520f, RowY(6) + 4f), panel.SetGhost);

        Button(card, "ControlsButton", "Controls", BottomCentre, new Vector2(-200f, -35f), new Vector2(340f, 100f), UiTheme.Sky, panel.ShowControls, IconKind.Gamepad);
        Default(Button(card, "CloseButton", "Close", BottomCentre, new Vector2(200f, -35f), new Vector2(340f, 100f), UiTheme.Slate, close, IconKind.Close));

        GameObject controls = Panel(screen, "ControlsCard", TopCentre, new Vector2(0f, UiTheme.BelowBanner), CardSize with { X = 1800f }, UiTheme.Card, 36f).GameObject;
        controls.SetActive(false);
        // The controls page has to exist before the Reset button below, whose handler belongs to
        // it.
        ControlsPanel page = BuildControls(screen, controls);
        Button(controls, "ResetButton", "Reset to defaults", BottomCentre, new Vector2(-420f, -25f), new Vector2(420f, 84f), UiTheme.Slate, page.ResetToDefaults, IconKind.Restart, 34f);
        Button(controls, "SettingsButton", "Settings", BottomCentre, new Vector2(30f, -25f), new Vector2(300f, 84f), UiTheme.Sky, panel.ShowSettings, IconKind.Settings, 34f);
        Default(Button(controls, "CloseButton", "Close", BottomCentre, new Vector2(380f, -25f), new Vector2(300f, 84f), UiTheme.Slate, close, IconKind.Close, 34f));
        // The panel gets the whole settings card, not just the "SettingsPage" group, so the card's
        // title and its Controls and Close buttons belong to the page too.
        panel.settingsPage = card;
        panel.controlsPage = controls;
        return panel;
    }

    /// <summary>
    /// The controls card: the flying and stick options along the top, a guide line, then a row per action
    /// ("Row" + its name: "Name", "Binding", "ChangeButton") in two columns, and the swap question over it.
    /// </summary>
    private static ControlsPanel BuildControls(GameObject screen, GameObject card)
    {
        // The component sits on the controls card, while the swap question further down is a child
        // of the screen, so the question is not confined to the card.
        ControlsPanel page = card.AddComponent<ControlsPanel>();
        Label(card, "Title", "Controls", TopLeft, new Vector2(60f, 20f), new Vector2(400f, 80f), 60f, UiTheme.Text, bold: true, TextAlign.MiddleLeft);
        Label(card, "InvertLabel", "Invert pitch", TopLeft, new Vector2(60f, OptionsRowY), new Vector2(240f, 70f), 34f, UiTheme.Text, align: TextAlign.MiddleLeft);
        page.invertPitchToggle = Switch(card, "InvertPitchToggle", TopLeft, new Vector2(300f, OptionsRowY - 1f), page.SetInvertPitch);
        page.mouseSlider = OptionSlider(card, "Mouse", "Mouse flying", 440f, page.SetMouseSensitivity, out page.mouseValue);
        page.deadzoneSlider = OptionSlider(card, "Deadzone", "Stick dead zone", 1120f, page.SetDeadzone, out page.deadzoneValue);
        page.prompt = Label(card, "Prompt", ControlsPanel.Guide, TopLeft, new Vector2(60f, 180f), new Vector2(1680f, 50f), 30f, UiTheme.Amber, align: TextAlign.MiddleLeft);

        // Indexed by the action's numeric value, not by its place in the list, so the values must
        // run from 0 to Count - 1 without gaps.
        page.bindingTexts = new Text[ActionMap.Count];
        foreach (ActionInfo info in ActionMap.Actions)
        {
            int index = (int)info.Action;
            // Integer division picks the column and the remainder the row. Action 13 gives column
            // 1 and row 1, so x is 930 and y is 288. Two columns hold 24 actions; number 24 would
            // start at x 1800, the full width of the card.
            var at = new Vector2(60f + (index / RowsPerColumn * 870f), FirstRowY + (index % RowsPerColumn * RowPitch));
            GameObject row = Panel(card, "Row" + info.Action, TopLeft, at, new Vector2(830f, RowPitch - 6f), UiTheme.Night.WithAlpha(0.45f), 10f).GameObject;
            Label(row, "Name", info.Name, MiddleLeft, new Vector2(16f, 0f), new Vector2(270f, RowPitch - 6f), 27f, UiTheme.Text, bold: true, TextAlign.MiddleLeft).WordWrap = false;
            Text binding = Label(row, "Binding", "", MiddleLeft, new Vector2(290f, 0f), new Vector2(410f, RowPitch - 6f), 26f, UiTheme.Text, align: TextAlign.MiddleLeft);
            binding.WordWrap = false;
            page.bindingTexts[index] = binding;
            InputAction action = info.Action;
            Button(row, "ChangeButton", "Change", MiddleRight, new Vector2(-6f, 0f), new Vector2(118f, RowPitch - 14f), UiTheme.Slate, () => page.Change(action), fontSize: 24f);
        }

        GameObject question = MainMenuScreens.Dialog(screen, "SwapDialog", "Already in use", "");
        // Dialog returns only its card, so the message text is looked up by the object name it
        // uses there. Renaming "Message" in Dialog breaks this lookup when the screen is built,
        // not when it is compiled.
        page.swapMessage = question.Transform.Find("Message")!.GameObject.GetComponent<Text>()!;
        Default(Button(question, "SwapButton", "Swap", BottomCentre, new Vector2(-190f, -70f), new Vector2(320f, 110f), UiTheme.Go, page.ConfirmSwap, IconKind.Check));
        Button(question, "CancelButton", "Cancel", BottomCentre, new Vector2(190f, -70f), new Vector2(320f, 110f), UiTheme.Slate, page.CancelSwap, IconKind.Close);
        // The page needs the overlay, which is the card's parent. Hiding the card alone would
        // leave the dimming shade over the screen.
        page.swapDialog = MainMenuScreens.DialogOf(question);
        page.swapDialog.SetActive(false);
        return page;
    }

    /// <summary>The top of the controls card's row of flying and stick options.</summary>
    private const float OptionsRowY = 105f;

    /// <summary>
    /// Top of a settings row, counted from 0: row 0 is at 130, row 2 at 318 and row 6, the last in
    /// use, at 694. Rows are 80 high, which leaves 14 between them.
    /// </summary>
    private static float RowY(int row) => 130f + (row * 94f);

    /// <summary>
    /// Lays out caption, slider and value from x, taking 620 units in all. The two calls start at
    /// 440 and 1120, so the first ends at 1060 and the second at 1740, inside the 1800 wide card.
    /// </summary>
    private static Scrollbar OptionSlider(GameObject card, string name, string caption, float x, Action<float> onChange, out Text value)
    {
        Label(card, name + "Label", caption, TopLeft, new Vector2(x, OptionsRowY), new Vector2(240f, 70f), 34f, UiTheme.Text, align: TextAlign.MiddleLeft);
        Scrollbar slider = Slider(card, name + "Slider", TopLeft, new Vector2(x + 250f, OptionsRowY + 22f), new Vector2(240f, 28f), onChange);
        value = Label(card, name + "Value", "", TopLeft, new Vector2(x + 510f, OptionsRowY), new Vector2(110f, 70f), 34f, UiTheme.Amber, bold: true, TextAlign.MiddleLeft);
        return slider;
    }

    /// <summary>
    /// The caption also names the three objects, so it must differ from row to row for them to be
    /// told apart. The offset of 25 centres the 30 high slider on the 80 high row.
    /// </summary>
    private static Scrollbar SliderRow(GameObject page, string caption, int row, Action<float> onChange, out Text value)
    {
        Label(page, caption + "Label", caption, TopLeft, new Vector2(100f, RowY(row)), new Vector2(400f, 80f), 40f, UiTheme.Text, align: TextAlign.MiddleLeft);
        Scrollbar slider = Slider(page, caption + "Slider", TopLeft, new Vector2(520f, RowY(row) + 25f), new Vector2(560f, 30f), onChange);
        value = Label(page, caption + "Value", "", TopLeft, new Vector2(1110f, RowY(row)), new Vector2(200f, 80f), 40f, UiTheme.Amber, bold: true, TextAlign.MiddleLeft);
        return slider;
    }
}
