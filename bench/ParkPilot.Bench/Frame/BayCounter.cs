/*
 * Keeps entry and stay counts and a fill level from trigger callbacks, reacting only to colliders
 * whose own object is tagged Player.
 */
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Frame;

/// <summary>Counts the player's contacts with its bay, the way a parking bay fills its gauge.</summary>
internal sealed class BayCounter : Script
{
    public int Entries { get; private set; }

    public int Stays { get; private set; }

    public float Fill { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            Entries++;
        }
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            Stays++;
            // Reaches the cap on the 112th stay call, since 111 × 0.009 is 0.999.
            Fill = MathF.Min(1f, Fill + 0.009f);
        }
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            // One tagged collider leaving empties the gauge, while Entries and Stays keep their
            // totals.
            Fill = 0f;
        }
    }
}
