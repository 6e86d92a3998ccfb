namespace ParkPilot.Engine.Input;

/// <summary>One row of the action table: the action, its name for the player, when it is in use, its default inputs and what the mouse does for it.</summary>
/// <param name="Mouse">The mouse's part in the action, for the player to read ("" for none); the mouse is not rebound.</param>
public sealed record ActionInfo(InputAction Action, string Name, InputContext Context, ActionBinding Default, string Mouse = "");
