using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Handling;

/// <summary>
/// Flat tarmac with one of the game's vehicles on it, driven through its mobile controls by held keys,
/// as a player at the keyboard drives it; every step is 1/60 s of simulated time.
/// </summary>
internal sealed class HandlingTrack : IDisposable
{
    public const double FrameDelta = 1.0 / 60.0;

    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space];

    private readonly GameHost _host;

    public HandlingTrack(Func<GameObject, GameObject> build, HandlingMode mode)
    {
        GameObject? vehicle = null;
        var list = new BuildList().Add("Track", scene =>
        {
            scene.CreateObject("Tarmac").AddComponent<PlaneCollider>().Size = new Vector2(4000f, 4000f);
            GameObject root = scene.CreateObject("Vehicles");
            vehicle = build(root);
            vehicle.SetActive(true);
            scene.CreateObject("Controls").AddComponent<MobileControls>().Vehicle = vehicle.GetComponent<VehicleController>();
        });
        _host = new GameHost(new GameHostOptions { BuildList = list, Headless = true, RandomSeed = 1 });
        _host.Start(0);
        _host.Step(FrameDelta);
        VehicleHandling.For(_host).Mode = mode;
        Vehicle = vehicle!.GetComponent<VehicleController>()!;
        Run(1.0); // settle on the springs
    }

    public VehicleController Vehicle { get; }

    public double Now => _host.Time.TimeAsDouble;

    /// <summary>Holds exactly <paramref name="keys"/> from the next frame on and lets go of every other driving key.</summary>
    public void Hold(params Key[] keys)
    {
        foreach (Key key in DrivingKeys)
        {
            _host.Input.SetKey(key, keys.Contains(key));
        }
    }

    public void Step() => _host.Step(FrameDelta);

    public void Run(double seconds)
    {
        for (double end = Now + seconds - 1e-9; Now < end;)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds and returns the simulated seconds it took, or NaN after <paramref name="maxSeconds"/>.</summary>
    public double Until(Func<bool> condition, double maxSeconds, Action? eachFrame = null)
    {
        double start = Now;
        while (Now - start < maxSeconds)
        {
            eachFrame?.Invoke();
            Step();
            if (condition())
            {
                return Now - start;
            }
        }

        return double.NaN;
    }

    /// <summary>Holds the throttle (and <paramref name="also"/>) until the vehicle runs at <paramref name="speed"/> m/s.</summary>
    public void ReachSpeed(float speed, params Key[] also)
    {
        Hold([Key.Up, .. also]);
        Until(() => Vehicle.ForwardSpeed >= speed, 120);
    }

    /// <summary>For one frame: holds the throttle while slower than <paramref name="speed"/> m/s, and <paramref name="also"/> throughout.</summary>
    public void Cruise(float speed, params Key[] also) => Hold(Vehicle.ForwardSpeed < speed ? [Key.Up, .. also] : also);

    /// <summary>Brakes to a standstill and lets go of everything.</summary>
    public void Stop()
    {
        Hold(Key.Space);
        Until(() => Vehicle.Speed < 0.05f, 60);
        Hold();
        Run(0.5);
    }

    public void Dispose() => _host.Dispose();
}
