using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Marks the button on its object as its dialog's default: Enter (or the gamepad's A) presses the
/// topmost default button on screen unless another widget has the keyboard focus. A default button
/// appearing (a dialog opening) takes the focus away from whatever had it.
/// </summary>
public sealed class DefaultButton : Behaviour
{
    public Button? Button => GameObject.GetComponent<Button>();

    private protected override void OnEffectiveChanged(bool effective) => Host.Ui.TrackDefault(this, effective);
}
