namespace ParkPilot.Game.Autopilot;

/// <summary>How the autopilot is told to lose a level, to show each way the game fails one.</summary>
public enum CrashKind
{
    /// <summary>Play to win.</summary>
    None,

    /// <summary>Fly the aeroplane into the ground right after take-off.</summary>
    Ground,

    /// <summary>Fly the aeroplane into the sea, half-way round its rings.</summary>
    Water,

    /// <summary>Drive the car at the nearest passenger standing in the scene.</summary>
    Passenger,

    /// <summary>Lift the forklift's box off its pallet, then let it down onto the ground.</summary>
    BoxDrop,

    /// <summary>Take nothing on: the vehicle stays where it is until the level's timer runs out.</summary>
    StandStill,
}
