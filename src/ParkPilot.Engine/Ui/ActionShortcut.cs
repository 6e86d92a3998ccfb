using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Lets an action press the button or toggle on its object, through the same handler a click runs: only
/// while the widget shows and answers and no dialog lies over it. With <see cref="WhileHeld"/>, holding
/// the action holds the button down (a lift button) and letting go releases it.
/// </summary>
public sealed class ActionShortcut : Behaviour
{
    public InputAction Action { get; set; }

    public bool WhileHeld { get; set; }

    /// <summary>The widget the action presses: the button or toggle on the same object.</summary>
    public Selectable? Target => GameObject.GetComponent<Selectable>();

    /// <summary>True while the action holds the button down.</summary>
    internal bool Holding { get; set; }

    private protected override void OnEffectiveChanged(bool effective) => Host.Ui.TrackShortcut(this, effective);
}
