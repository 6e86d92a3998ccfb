using System.Numerics;

namespace ParkPilot.Game.Replays;

/// <summary>The player's vehicle (its slot) and where it stands, as a replay keeps it.</summary>
public readonly record struct VehiclePose(int Slot, Vector3 Position, Quaternion Rotation);
