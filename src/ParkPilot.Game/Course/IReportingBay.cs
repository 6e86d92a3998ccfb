using ParkPilot.Engine.Physics;

namespace ParkPilot.Game.Course;

/// <summary>A bay that fills the parking gauge and reports to the gameplay controller once it is full.</summary>
public interface IReportingBay
{
    /// <summary>Whether this bay's report ends the level.</summary>
    bool IsLast { get; }

    /// <summary>Raised as the bay reports, with the player's collider that filled it, before the report goes out.</summary>
    event Action<Collider>? Reporting;
}
