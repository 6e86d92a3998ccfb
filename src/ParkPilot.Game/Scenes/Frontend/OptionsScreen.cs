using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;
using static ParkPilot.Game.Scenes.Frontend.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The options panel: a settings page and a controls page.</summary>
public static class OptionsScreen
{
    public static readonly string[] SchemeNames = ["Arrows", "Tilt", "Wheel"];

    /// <summary>The speed units' buttons, in the order of <see cref="SpeedUnit"/>.</summary>
    public static readonly string[] SpeedUnitNames = ["km/h", "mph"];

    public static OptionsPanel Build(GameObject screen, Action close)
    {
        AsDialog(screen);
        Fill(screen, "Shade", Palette.Shade);
        GameObject card = Panel(screen, "Card", Center, Vector2.Zero, new Vector2(1400f, 1000f), Palette.Card, 36f).GameObject;
        OptionsPanel panel = screen.AddComponent<OptionsPanel>();
        Label(card, "Title", "Options", Top, new Vector2(0f, 50f), new Vector2(1000f, 90f), 64f, Palette.Text, bold: true);

        GameObject settings = Group(card, "SettingsPage");
        panel.musicSlider = SliderRow(settings, "Music", 0, panel.SetMusicVolume, out panel.musicValue);
        panel.effectsSlider = SliderRow(settings, "Effects", 1, panel.SetEffectsVolume, out panel.effectsValue);
        Label(settings, "FullscreenLabel", "Fullscreen", TopLeft, new Vector2(100f, RowY(2)), new Vector2(400f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.fullscreenToggle = Switch(settings, "FullscreenToggle", TopLeft, new Vector2(520f, RowY(2) + 4f), panel.SetFullscreen);
        Label(settings, "GuidanceLabel", "Guidance", TopLeft, new Vector2(780f, RowY(2)), new Vector2(300f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.guidanceToggle = Switch(settings, "GuidanceToggle", TopLeft, new Vector2(1040f, RowY(2) + 4f), panel.SetGuidance);
        Label(settings, "SteeringLabel", "Steering at start", TopLeft, new Vector2(100f, RowY(3)), new Vector2(400f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.steeringChoices = new Image[SchemeNames.Length];
        for (int i = 0; i < SchemeNames.Length; i++)
        {
            int scheme = i;
            Button choice = Button(settings, "Steering" + SchemeNames[i], SchemeNames[i], TopLeft, new Vector2(520f + (i * 260f), RowY(3)), new Vector2(240f, 80f), OptionsPanel.OtherColor, () => panel.SetSteeringScheme(scheme), fontSize: 34f);
            panel.steeringChoices[i] = choice.GameObject.GetComponent<Image>()!;
        }

        panel.deadzoneSlider = SliderRow(settings, "Stick deadzone", 4, panel.SetGamepadDeadzone, out panel.deadzoneValue);
        Label(settings, "ReverseCameraLabel", "Reverse camera", TopLeft, new Vector2(100f, RowY(5)), new Vector2(400f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.reverseCameraToggle = Switch(settings, "ReverseCameraToggle", TopLeft, new Vector2(520f, RowY(5) + 4f), panel.SetReverseCamera);
        Label(settings, "FlightAssistLabel", "Flight assist", TopLeft, new Vector2(780f, RowY(5)), new Vector2(300f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.flightAssistToggle = Switch(settings, "FlightAssistToggle", TopLeft, new Vector2(1040f, RowY(5) + 4f), panel.SetFlightAssist);
        Label(settings, "SpeedUnitLabel", "Speed in", TopLeft, new Vector2(100f, RowY(6)), new Vector2(400f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        panel.speedUnitChoices = new Image[SpeedUnitNames.Length];
        for (int i = 0; i < SpeedUnitNames.Length; i++)
        {
            var unit = (SpeedUnit)i;
            Button choice = Button(settings, "SpeedUnit" + i, SpeedUnitNames[i], TopLeft, new Vector2(520f + (i * 260f), RowY(6)), new Vector2(240f, 80f), OptionsPanel.OtherColor, () => panel.SetSpeedUnit(unit), fontSize: 34f);
            panel.speedUnitChoices[i] = choice.GameObject.GetComponent<Image>()!;
        }

        Button(settings, "ControlsButton", "Controls", Bottom, new Vector2(-200f, -50f), new Vector2(340f, 100f), Palette.Sky, panel.ShowControls, IconKind.Gamepad);

        GameObject controls = Group(card, "ControlsPage", active: false);
        Label(controls, "Bindings", OptionsPanel.ControlsText(), Top, new Vector2(0f, 160f), new Vector2(1260f, 600f), 30f, Palette.Text, align: TextAlign.TopLeft);
        Button(controls, "SettingsButton", "Settings", Bottom, new Vector2(-200f, -50f), new Vector2(340f, 100f), Palette.Sky, panel.ShowSettings, IconKind.Settings);

        Default(Button(card, "CloseButton", "Close", Bottom, new Vector2(200f, -50f), new Vector2(340f, 100f), Palette.Slate, close, IconKind.Close));
        panel.settingsPage = settings;
        panel.controlsPage = controls;
        return panel;
    }

    private static float RowY(int row) => 160f + (row * 100f);

    private static Scrollbar SliderRow(GameObject page, string caption, int row, Action<float> onChange, out Text value)
    {
        Label(page, caption + "Label", caption, TopLeft, new Vector2(100f, RowY(row)), new Vector2(400f, 80f), 40f, Palette.Text, align: TextAlign.MiddleLeft);
        Scrollbar slider = Slider(page, caption + "Slider", TopLeft, new Vector2(520f, RowY(row) + 25f), new Vector2(560f, 30f), onChange);
        value = Label(page, caption + "Value", "", TopLeft, new Vector2(1110f, RowY(row)), new Vector2(200f, 80f), 40f, Palette.Amber, bold: true, TextAlign.MiddleLeft);
        return slider;
    }
}
