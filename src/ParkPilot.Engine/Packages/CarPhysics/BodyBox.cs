using System.Numerics;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>One solid box of a vehicle's body, in the vehicle's local space (full extents).</summary>
public readonly record struct BodyBox(Vector3 Centre, Vector3 Size);
