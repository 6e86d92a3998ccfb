namespace ParkPilot.Engine.Ui;

/// <summary>
/// Something drawn over the whole game that takes the pointer and keys while it is open (a full-screen
/// ad). While <see cref="IsCapturing"/>, it reads the frame's input first; only widgets on its own
/// <see cref="Canvas"/> take the pointer and Enter; game scripts see no input that frame.
/// </summary>
public interface IUiInputCapture
{
    bool IsCapturing { get; }

    /// <summary>The canvas whose widgets (a close button) still work while capturing; null for none.</summary>
    Canvas? Canvas { get; }

    void HandleInput(Input.InputState input);
}
