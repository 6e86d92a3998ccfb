using System.Numerics;

namespace ParkPilot.Game.Scenes.Gameplay;

/// <summary>A 4 s cut scene that plays when a bay opens: the camera's glide and what happens at its start and end.</summary>
public sealed record OpeningShot(Vector3 From, Vector3 To, Vector3 LookAt, Action? AtStart = null, Action? AtEnd = null);
