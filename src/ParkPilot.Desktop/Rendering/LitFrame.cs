using System.Numerics;

namespace ParkPilot.Desktop.Rendering;

/// <summary>What the lit shader is told once per camera: the sun, the ambient light, the eye, the fog and the smoke.</summary>
internal readonly record struct LitFrame(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogDensity,
    float Smoke,
    float Time);
