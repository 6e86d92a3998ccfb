using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// On the flown aeroplane: watches its squared speed every physics step (the speed effect shows above
/// 1800) and turns a collision faster than the limit into a crash. The level fails through the wreck.
/// </summary>
public class AirplaneCollisionForce_Detector : Script
{
    /// <summary>Squared speed, (units/s)², above which the speed effect shows (about 42.4 units/s).</summary>
    public const float SpeedEffectSquared = 1800f;

    /// <summary>Squared speed above which a collision is a crash.</summary>
    public float collisionForceLimit;

    /// <summary>Squared speed measured at the last physics step, so a contact reads the speed just before the impact.</summary>
    public float currentForceLimit;

    public GameObject speedparticles = null!;

    /// <summary>The pilot's axes, unregistered in this order at a crash.</summary>
    private static readonly string[] PilotAxes =
        [FlightController.PitchAxis, FlightController.RollAxis, FlightController.ExtraPitchAxis, FlightController.YawAxis];

    protected override void FixedUpdate()
    {
        Vector3 v = GetComponent<Rigidbody>()!.Velocity;
        currentForceLimit = (v.X * v.X) + (v.Y * v.Y) + (v.Z * v.Z);
        speedparticles.SetActive(currentForceLimit > SpeedEffectSquared);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collisionForceLimit < currentForceLimit)
        {
            Crash();
        }
    }

    private void Crash()
    {
        AirportLevelFail.alf!.CrashPlaneActive();
        foreach (string axis in PilotAxes)
        {
            Input.UnregisterAxis(axis);
        }

        GetComponent<FlightController>()!.Immobilise();
        GameObject.SetActive(false);
    }
}
