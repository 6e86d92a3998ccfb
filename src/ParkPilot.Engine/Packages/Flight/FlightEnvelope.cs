namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// What the default trainer (<see cref="AeroplaneBuilder"/> with <see cref="AeroplaneTuning.Default"/>)
/// does on a flat runway, as its tests measure it, for level designers choosing crash limits, runway
/// lengths and course speeds:
/// <list type="bullet">
/// <item>take-off with gentle back pressure from 25 units/s: at throttle 0.6 it lifts off after about
/// 230 units at about 34 units/s (13 s); at full throttle after about 145 units at about 37 units/s (8 s);</item>
/// <item>level cruise: about 49 units/s at throttle 0.6 and 63 at full throttle (both above the
/// 42.4 units/s, 1800 squared, where a speed effect would show); boost adds 75 % thrust;</item>
/// <item>the wing stalls at 15° (level-flight stall speed about 20 units/s); full back stick holds about 12°,
/// so in steady flight the stick alone does not stall it and the slowest controlled flight is about
/// 22 units/s; a stall entered nose-high recovers with the stick centred within about 2 s, losing some
/// 10 units of height;</item>
/// <item>an approach at about 30 units/s with the throttle near idle touches down at a squared speed of
/// about 700 to 1100 and rolls out on its wheels in about 140 units with the brakes on.</item>
/// </list>
/// </summary>
public static class FlightEnvelope
{
    /// <summary>
    /// A crash limit (squared speed, (units/s)², about 40 units/s) for a collision detector on the trainer:
    /// a touch-down comes in well below it, flying into the ground at cruise speed (about 2400) well above it.
    /// </summary>
    public const float SuggestedCollisionForceLimit = 1600f;
}
