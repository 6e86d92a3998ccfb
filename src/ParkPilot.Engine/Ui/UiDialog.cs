using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Marks the object it is on as a dialog or panel. While it is the topmost one open, the keyboard and
/// the gamepad stay inside it: the next and previous focus move only among its buttons, Enter presses
/// its focused button or else its default one (the <see cref="DefaultButton"/> inside it, or its first
/// button), and the shortcuts of buttons outside it do nothing.
/// </summary>
public sealed class UiDialog : Behaviour
{
    private protected override void OnEffectiveChanged(bool effective) => Host.Ui.TrackDialog(this, effective);
}
