/*
 * Gives the engine scene light script work, a timer in Update and a distance in FixedUpdate.
 */
using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Frame;

/// <summary>A roadside beacon: blinks each second and watches how far its car is.</summary>
internal sealed class Beacon : Script
{
    private float _clock;

    public Transform? Watched { get; set; }

    public int Blinks { get; private set; }

    public float Distance { get; private set; }

    protected internal override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= 1f)
        {
            // Subtracting keeps the remainder, so blinks do not drift: 1.01 leaves 0.01 for the
            // next second.
            _clock -= 1f;
            Blinks++;
        }
    }

    protected internal override void FixedUpdate()
    {
        // Without a watched transform, Distance keeps its last value.
        if (Watched is not null)
        {
            Distance = Vector3.Distance(Transform.Position, Watched.Position);
        }
    }
}
