namespace ParkPilot.Engine.Physics;

/// <summary>The run's physics: rigid bodies, colliders, triggers and contacts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Advances the simulation by one fixed step and then delivers the step's contacts.</summary>
    internal void Step(float dt)
    {
    }
}
