using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>Children of this object draw, and take the pointer, only inside its rectangle (a list's view).</summary>
public sealed class RectMask : Behaviour
{
}
