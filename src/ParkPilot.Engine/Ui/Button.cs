using System.Numerics;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// A push button: <see cref="OnClick"/> when pressed and released over it; <see cref="OnPress"/> and
/// <see cref="OnRelease"/> for buttons that act while held (pedals, the forklift's lift buttons), read
/// through <see cref="Selectable.IsPressed"/>.
/// </summary>
public sealed class Button : Selectable
{
    public Button()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
        OnPress = new UiEvent(this, nameof(OnPress));
        OnRelease = new UiEvent(this, nameof(OnRelease));
    }

    public UiEvent OnClick { get; }

    public UiEvent OnPress { get; }

    public UiEvent OnRelease { get; }

    /// <summary>Presses the button as a click would (keyboard confirm, tests, bots).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    internal override void PointerDown(Vector2 position) => HoldDown();

    /// <summary>Held down by the pointer or by a key: <see cref="OnPress"/>, and <see cref="Selectable.IsPressed"/> until let go.</summary>
    internal void HoldDown()
    {
        IsPressed = true;
        OnPress.Invoke();
    }

    /// <summary>Let go without a click (a key that held the button is released).</summary>
    internal void LetGo()
    {
        IsPressed = false;
        OnRelease.Invoke();
    }

    internal override void PointerUp(Vector2 position, bool over)
    {
        LetGo();
        if (over)
        {
            Click();
        }
    }

    internal override bool CanSubmit => true;

    internal override void Submit() => Click();
}
