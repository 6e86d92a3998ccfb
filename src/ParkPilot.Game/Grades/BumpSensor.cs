using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Grades;

/// <summary>
/// On a drivable vehicle: while it is the vehicle in hand, every solid contact it makes with scenery,
/// another vehicle or a person goes to the grade with its impulse (the ground it drives on does not count).
/// </summary>
public sealed class BumpSensor : Script
{
    /// <summary>The vehicle's slot in the level's list: only the vehicle in hand is counted.</summary>
    public int slot;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The roads and the ground are driven on, not bumped into.
        if (slot != GameConstant.vehicleNo || Surfaces.IsGround(collision.Collider) || GetComponent<Rigidbody>() is not { } own)
        {
            return;
        }

        LevelGrader.Current?.Touched(collision.Collider, Impulse(own, collision.Rigidbody, collision.RelativeVelocity.Length()));
    }

    /// <summary>The impulse that stops the two bodies' closing speed: the reduced mass times the speed; a fixed or kinematic body counts as immovable.</summary>
    public static float Impulse(Rigidbody own, Rigidbody? other, float speed)
    {
        float mass = other is { IsKinematic: false } moving ? own.Mass * moving.Mass / (own.Mass + moving.Mass) : own.Mass;
        return mass * speed;
    }
}
