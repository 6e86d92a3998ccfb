using System.Globalization;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Frontend.Options;

/// <summary>
/// The options panel of the main menu: volumes, window mode, the steering scheme levels start with,
/// guidance on or off, the reverse camera, the flight assist, the ghost of the best run, the speedometer's unit, and the controls
/// page (<see cref="ControlsPanel"/>). Every change is stored at once; the desktop and the
/// levels read the stored values through <see cref="GameOptions"/>.
/// </summary>
public sealed class OptionsPanel : FrontendScript
{
    public static readonly Color ChosenColor = Color.FromHex("#FFB300");
    public static readonly Color OtherColor = Color.FromHex("#37474F");

    public Scrollbar musicSlider = null!;
    public Scrollbar effectsSlider = null!;
    public Toggle fullscreenToggle = null!;
    public Toggle guidanceToggle = null!;
    public Toggle reverseCameraToggle = null!;
    public Toggle flightAssistToggle = null!;
    public Toggle ghostToggle = null!;
    public Text musicValue = null!;
    public Text effectsValue = null!;

    /// <summary>One button per steering scheme, by scheme code; the chosen one is highlighted.</summary>
    public Button[] steeringChoices = [];

    /// <summary>One button per speed unit, in the order of <see cref="SpeedUnit"/>; the chosen one is highlighted.</summary>
    public Button[] speedUnitChoices = [];

    public GameObject settingsPage = null!;
    public GameObject controlsPage = null!;

    public void SetMusicVolume(float volume)
    {
        GameOptions.SetMusicVolume(Settings, volume);
        ShowValues();
    }

    public void SetEffectsVolume(float volume)
    {
        GameOptions.SetEffectsVolume(Settings, volume);
        ShowValues();
    }

    public void SetFullscreen(bool fullscreen) => GameOptions.SetFullscreen(Settings, fullscreen);

    public void SetGuidance(bool on) => GameOptions.SetGuidance(Settings, on);

    public void SetReverseCamera(bool on) => GameOptions.SetReverseCamera(Settings, on);

    public void SetGhost(bool on) => GameOptions.SetGhost(Settings, on);

    public void SetFlightAssist(bool on) => GameOptions.SetFlightAssist(Settings, on);

    public void SetSpeedUnit(SpeedUnit unit)
    {
        Click();
        GameOptions.SetSpeedUnit(Settings, unit);
        ShowValues();
    }

    public void SetSteeringScheme(int scheme)
    {
        Click();
        GameOptions.SetSteeringScheme(Settings, scheme);
        ShowValues();
    }

    public void ShowControls()
    {
        Click();
        settingsPage.SetActive(false);
        controlsPage.SetActive(true);
    }

    public void ShowSettings()
    {
        Click();
        controlsPage.SetActive(false);
        settingsPage.SetActive(true);
    }

    protected override void OnEnable()
    {
        musicSlider.Value = GameOptions.MusicVolume(Settings);
        effectsSlider.Value = GameOptions.EffectsVolume(Settings);
        fullscreenToggle.SetIsOnWithoutNotify(GameOptions.Fullscreen(Settings));
        guidanceToggle.SetIsOnWithoutNotify(GameOptions.Guidance(Settings));
        reverseCameraToggle.SetIsOnWithoutNotify(GameOptions.ReverseCamera(Settings));
        flightAssistToggle.SetIsOnWithoutNotify(GameOptions.FlightAssist(Settings));
        ghostToggle.SetIsOnWithoutNotify(GameOptions.Ghost(Settings));
        ShowValues();
    }

    private void ShowValues()
    {
        musicValue.Content = AsPercent(GameOptions.MusicVolume(Settings));
        effectsValue.Content = AsPercent(GameOptions.EffectsVolume(Settings));
        int scheme = GameOptions.SteeringScheme(Settings);
        for (int i = 0; i < steeringChoices.Length; i++)
        {
            steeringChoices[i].Tint(i == scheme ? ChosenColor : OtherColor);
        }

        int unit = (int)GameOptions.SpeedUnit(Settings);
        for (int i = 0; i < speedUnitChoices.Length; i++)
        {
            speedUnitChoices[i].Tint(i == unit ? ChosenColor : OtherColor);
        }
    }

    /// <summary>A fraction as the options show it: "15 %".</summary>
    internal static string AsPercent(float fraction) => MathF.Round(fraction * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}
