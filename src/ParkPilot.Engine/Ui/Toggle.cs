using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>An on/off switch; clicking it flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));
    }

    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            SyncCheckmark();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            SyncCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event (scene set-up).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        SyncCheckmark();
    }

    /// <summary>Flips the toggle as a click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    internal override void PointerDown(Vector2 position) => IsPressed = true;

    internal override void PointerUp(Vector2 position, bool over)
    {
        IsPressed = false;
        if (over)
        {
            Click();
        }
    }

    internal override bool CanSubmit => true;

    internal override void Submit() => Click();

    // The checkmark (with whatever hangs under it) shows exactly while the toggle is on.
    private void SyncCheckmark()
    {
        if (_checkmark is null)
        {
            return;
        }

        if (_checkmark.GameObject == GameObject)
        {
            _checkmark.Enabled = _isOn;
        }
        else
        {
            _checkmark.GameObject.SetActive(_isOn);
        }
    }
}
