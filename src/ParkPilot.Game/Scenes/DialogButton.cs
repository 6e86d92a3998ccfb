using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Scenes;

/// <summary>A button of a dialog: its object name, caption, icon, colour and handler.</summary>
public readonly record struct DialogButton(string Name, string Caption, IconKind Icon, Color Color, Action OnClick);
