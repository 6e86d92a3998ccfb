using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// Mist over a place: while its object is on (the world of the level that has it), the car camera's fog
/// and smoke are on, and they go with it. A fog trigger (<see cref="turncameraon"/>) clears them where
/// the mist cannot reach.
/// </summary>
public class CameraMist : Script
{
    public FogAndSmokeEffect mist = null!;

    protected override void OnEnable() => mist.Enabled = true;

    protected override void OnDisable() => mist.Enabled = false;
}
