using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>Where a ray met the ground: the point, the surface normal and the distance along the ray.</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Casts a ray of unit <paramref name="direction"/> from <paramref name="origin"/>; null when nothing is within <paramref name="maxDistance"/>.</summary>
public delegate GroundHit? GroundProbe(Vector3 origin, Vector3 direction, float maxDistance);
