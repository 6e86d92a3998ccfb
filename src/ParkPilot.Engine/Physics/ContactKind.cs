namespace ParkPilot.Engine.Physics;

/// <summary>What a contact event tells the scripts.</summary>
internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
