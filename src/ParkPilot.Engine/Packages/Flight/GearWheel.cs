using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// One wheel of the ray-cast landing gear: its leg is a ray from <see cref="Mount"/> (body space) straight
/// down the aeroplane's up axis, <see cref="Reach"/> long to the bottom of the tyre at full extension.
/// </summary>
public sealed record GearWheel(string Name, Vector3 Mount, float Reach, bool Steers = false, bool Brakes = false);
