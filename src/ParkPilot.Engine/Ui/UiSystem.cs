namespace ParkPilot.Engine.Ui;

/// <summary>Routes the pointer and keys to the topmost active, interactable widget each frame.</summary>
public sealed class UiSystem
{
    internal UiSystem(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Runs in the frame's input step, after input is latched.</summary>
    internal void ProcessInput()
    {
    }
}
