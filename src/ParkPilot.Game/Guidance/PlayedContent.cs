using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// The route of what is being played (free driving has none), the vehicles it hands over by slot, the first
/// stage still to take, whether either car takes a car stage, and the ring course the aeroplane is given.
/// </summary>
internal readonly record struct PlayedContent(LevelRoute? Route, GameObject?[] Vehicles, int FirstStage, bool EitherCar, GameObject? Checkpoints);
