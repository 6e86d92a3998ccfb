namespace ParkPilot.Game.Autopilot;

/// <summary>Takes one stage of a level's route through the player's inputs; called once before every frame.</summary>
internal interface IStagePilot
{
    /// <summary>Sets this frame's inputs.</summary>
    void Drive();

    /// <summary>Lets go of everything this pilot holds.</summary>
    void Release();

    /// <summary>True while the vehicle stands at the end of the stage with nothing left to drive.</summary>
    bool Arrived { get; }
}
