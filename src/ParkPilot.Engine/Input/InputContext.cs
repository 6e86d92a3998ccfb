namespace ParkPilot.Engine.Input;

/// <summary>When an action is in use. Two actions may share an input only when their contexts never meet.</summary>
[Flags]
public enum InputContext
{
    None = 0,

    /// <summary>Driving a car, truck or the forklift.</summary>
    Driving = 1,

    /// <summary>Flying the aeroplane.</summary>
    Flying = 2,

    /// <summary>Moving through and pressing the buttons of a screen or dialog.</summary>
    Dialogs = 4,

    Everywhere = Driving | Flying | Dialogs,
}
