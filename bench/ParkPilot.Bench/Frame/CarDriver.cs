/*
 * Applies BenchLayout's steering law to the Rigidbody on its own object, which must be present
 * when Awake looks it up.
 */
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Frame;

/// <summary>Steers its car round its circle every physics step.</summary>
internal sealed class CarDriver : Script
{
    private Rigidbody _body = null!;

    public int Car { get; set; }

    protected internal override void Awake() => _body = GetComponent<Rigidbody>()!;

    protected internal override void FixedUpdate() =>
        _body.AddForce(BenchLayout.Steering(Car, (float)Time.FixedTime, _body.WorldCenterOfMass, _body.Velocity), ForceMode.Acceleration);
}
