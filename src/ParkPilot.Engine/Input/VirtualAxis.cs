namespace ParkPilot.Engine.Input;

/// <summary>
/// A named virtual axis in [-1, 1]: its positive action minus its negative one, plus the pointer's motion
/// over the world where it has one, plus whatever is fed to it directly.
/// </summary>
/// <param name="FollowsInvertPitch">True for the pitch axes, which the player's "invert pitch" turns round.</param>
public sealed record VirtualAxis(string Name, InputAction? Negative, InputAction? Positive, MouseMotion Mouse, bool FollowsInvertPitch);
