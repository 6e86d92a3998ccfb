using ParkPilot.Engine.Input;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Frontend.Options;

/// <summary>
/// The options' controls page, one row per action of the action map: its keys and gamepad inputs, and a
/// Change button. After Change the next key or gamepad input pressed is the action's new one (Escape, or
/// a click, cancels); an input another action already uses at the same time asks first whether to swap
/// the two. Also the pitch inversion, the mouse's sensitivity for flying and the stick dead zone. Every
/// change is stored at once; the game's input reads the stored bindings.
/// </summary>
public sealed class ControlsPanel : FrontendScript, IUiInputCapture
{
    public static readonly Color WaitingColor = Color.FromHex("#FFB300");
    public static readonly Color BoundColor = Color.FromHex("#ECEFF1");

    public const string Guide = "Choose Change beside an action, then press the key or gamepad button it should answer to.";

    /// <summary>The text showing each action's inputs, by action.</summary>
    public Text[] bindingTexts = [];

    public Text prompt = null!;
    public Toggle invertPitchToggle = null!;
    public Scrollbar mouseSlider = null!;
    public Scrollbar deadzoneSlider = null!;
    public Text mouseValue = null!;
    public Text deadzoneValue = null!;

    /// <summary>The question asked when the new input is in use already; its message is "Card/Message".</summary>
    public GameObject swapDialog = null!;
    public Text swapMessage = null!;

    private InputAction? _waitingFor;
    private (InputAction Action, BindableInput Input, InputAction Other)? _swap;

    /// <summary>The action waiting for its new input, if any.</summary>
    public InputAction? WaitingFor => _waitingFor;

    bool IUiInputCapture.IsCapturing => _waitingFor is not null;

    Canvas? IUiInputCapture.Canvas => null;

    private InputBindings Bindings => Input.Bindings;

    public void Change(InputAction action)
    {
        Click();
        _waitingFor = action;
        prompt.Content = $"Press a key or gamepad button for \"{ActionMap.Info(action).Name}\". Escape cancels.";
        ShowBindings();
    }

    public void ResetToDefaults()
    {
        Click();
        Bindings.ResetToDefaults();
        Save();
        prompt.Content = "Every action is back on its own keys and buttons.";
    }

    public void ConfirmSwap()
    {
        Click();
        if (_swap is { } swap)
        {
            Bindings.Swap(swap.Action, swap.Input, swap.Other);
            Save();
            prompt.Content = $"\"{ActionMap.Info(swap.Action).Name}\" and \"{ActionMap.Info(swap.Other).Name}\" have swapped {swap.Input.DisplayName}.";
        }

        CloseSwap();
    }

    public void CancelSwap()
    {
        Click();
        prompt.Content = Guide;
        CloseSwap();
    }

    public void SetInvertPitch(bool invert) => PlayerInputSettings.SetInvertPitch(Settings, invert);

    /// <summary>The slider's travel covers the sensitivities from the least to the most allowed.</summary>
    public void SetMouseSensitivity(float sliderValue)
    {
        float min = PlayerInputSettings.MinMouseSensitivityPercent / 100f;
        float max = PlayerInputSettings.MaxMouseSensitivityPercent / 100f;
        PlayerInputSettings.SetMouseSensitivity(Settings, min + (Math.Clamp(sliderValue, 0f, 1f) * (max - min)));
        ShowValues();
    }

    /// <summary>The slider's full travel covers dead zones from none to the largest allowed.</summary>
    public void SetDeadzone(float sliderValue)
    {
        GameOptions.SetGamepadDeadzone(Settings, sliderValue * GameOptions.MaxDeadzonePercent / 100f);
        ShowValues();
    }

    void IUiInputCapture.HandleInput(InputState input)
    {
        if (input.GetKeyDown(Key.Escape) || input.PointerPressed)
        {
            _waitingFor = null;
            prompt.Content = Guide;
            ShowBindings();
            return;
        }

        if (Pressed(input) is { } chosen)
        {
            Take(_waitingFor!.Value, chosen);
        }
    }

    protected override void Awake() => Host.Ui.AddCapture(this);

    protected override void OnDestroy() => Host.Ui.RemoveCapture(this);

    protected override void OnEnable()
    {
        prompt.Content = Guide;
        invertPitchToggle.SetIsOnWithoutNotify(PlayerInputSettings.InvertPitch(Settings));
        float min = PlayerInputSettings.MinMouseSensitivityPercent / 100f;
        float max = PlayerInputSettings.MaxMouseSensitivityPercent / 100f;
        mouseSlider.Value = (PlayerInputSettings.MouseSensitivity(Settings) - min) / (max - min);
        deadzoneSlider.Value = GameOptions.GamepadDeadzone(Settings) * 100f / GameOptions.MaxDeadzonePercent;
        ShowValues();
        ShowBindings();
    }

    protected override void OnDisable()
    {
        _waitingFor = null;
        _swap = null;
        swapDialog.SetActive(false);
    }

    /// <summary>The key or gamepad input that went down this frame, if any (Escape is kept for cancelling).</summary>
    private static BindableInput? Pressed(InputState input)
    {
        for (Key key = Key.None + 1; key < Key.Count; key++)
        {
            if (key != Key.Escape && input.GetKeyDown(key))
            {
                return BindableInput.OfKey(key);
            }
        }

        for (int pad = 0; pad < PadInputs.Count; pad++)
        {
            if (input.PadInputPressed((PadInput)pad))
            {
                return BindableInput.OfPad((PadInput)pad);
            }
        }

        return null;
    }

    private void Take(InputAction action, BindableInput chosen)
    {
        _waitingFor = null;
        if (Bindings.ConflictFor(action, chosen) is { } other)
        {
            _swap = (action, chosen, other);
            swapMessage.Content = $"{chosen.DisplayName} is already used for \"{ActionMap.Info(other).Name}\". Swap the two?";
            swapDialog.SetActive(true);
            ShowBindings();
            return;
        }

        Bindings.Rebind(action, chosen);
        Save();
        prompt.Content = $"\"{ActionMap.Info(action).Name}\" now answers to {chosen.DisplayName}.";
    }

    private void CloseSwap()
    {
        _swap = null;
        swapDialog.SetActive(false);
    }

    private void Save()
    {
        PlayerInputSettings.SaveBindings(Settings, Bindings);
        ShowBindings();
    }

    private void ShowBindings()
    {
        for (int i = 0; i < bindingTexts.Length; i++)
        {
            var action = (InputAction)i;
            bool waiting = _waitingFor == action;
            bindingTexts[i].Content = waiting ? "Press a key or button…" : Bindings[action].Display();
            bindingTexts[i].Color = waiting ? WaitingColor : BoundColor;
        }
    }

    private void ShowValues()
    {
        mouseValue.Content = OptionsPanel.AsPercent(PlayerInputSettings.MouseSensitivity(Settings));
        deadzoneValue.Content = OptionsPanel.AsPercent(GameOptions.GamepadDeadzone(Settings));
    }
}
