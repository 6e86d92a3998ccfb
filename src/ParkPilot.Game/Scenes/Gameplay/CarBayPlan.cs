using System.Numerics;

namespace ParkPilot.Game.Scenes.Gameplay;

/// <summary>A car or truck bay as a layout asks for it, placed when the level is finished.</summary>
internal sealed record CarBayPlan(Vector3 Position, float Heading, Vector2 Size, bool Reverse, Vector3[] Via, int? Driver, OpeningShot? Opening, Vector3[] GiveWay);
