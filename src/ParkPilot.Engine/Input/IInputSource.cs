namespace ParkPilot.Engine.Input;

/// <summary>
/// Something that stands in for the player's devices (a replay): while it is set as
/// <see cref="InputState.Source"/>, it fills each frame's raw input just before the frame latches it,
/// and the desktop feeds the devices into nothing.
/// </summary>
public interface IInputSource
{
    /// <summary>Feeds the coming frame's input into <paramref name="input"/>.</summary>
    void FeedNextFrame(RawInput input);
}
