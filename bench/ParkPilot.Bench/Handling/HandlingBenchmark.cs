using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Bench.Handling;

/// <summary>
/// Drives each of the game's ground vehicles through the same manoeuvres with held keys on flat tarmac,
/// in the handling mode the game hands it over in, and flies the aeroplane hands-off and at full stick;
/// all in simulated time, so the figures repeat on any machine. One line per vehicle and measure:
/// <c>preset measure value unit</c>. A vehicle too slow for a measure's speed is measured at three
/// quarters of its top speed, and the measure's name says the speed used.
/// </summary>
internal static class HandlingBenchmark
{
    private const float KmhPerMs = 3.6f;
    private const float WalkingPace = 1.5f;

    private static readonly (string Name, HandlingMode Mode, Func<GameObject, GameObject> Build)[] Presets =
    [
        (nameof(VehicleTuning.RedCar), HandlingMode.SemiArcade, root => VehiclePieces.RedCar(root, "RedCar", Vector3.Zero, 0f, drivable: true)),
        (nameof(VehicleTuning.WhiteCar), HandlingMode.SemiArcade, root => VehiclePieces.WhiteCar(root, "WhiteCar", Vector3.Zero, 0f, drivable: true)),
        (nameof(VehicleTuning.Truck), HandlingMode.Simulation, root => VehiclePieces.Truck(root, "Truck", Vector3.Zero, 0f, drivable: true)),
        (nameof(VehicleTuning.CargoTruck), HandlingMode.Simulation, root => VehiclePieces.CargoTruck(root, "CargoTruck", Vector3.Zero, 0f, drivable: true)),
        (nameof(VehicleTuning.Forklift), HandlingMode.Simulation, root => CargoPieces.Forklift(root, "Forklift", Vector3.Zero, 0f)),
    ];

    public static void Run(TextWriter output)
    {
        output.WriteLine("# preset measure value unit (simulated time, 60 frames a second, keyboard input)");
        foreach ((string name, HandlingMode mode, Func<GameObject, GameObject> build) in Presets)
        {
            output.WriteLine($"# {name}: {mode}");
            foreach ((string measure, double value, string unit) in Measure(build, mode))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {measure} {Format(value)} {unit}"));
            }
        }

        foreach ((string measure, double value, string unit) in FlightFigures.Measure())
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Aeroplane {measure} {Format(value)} {unit}"));
        }
    }

    private static string Format(double value) => double.IsNaN(value) ? "n/a" : value.ToString("0.00", CultureInfo.InvariantCulture);

    private static List<Figure> Measure(Func<GameObject, GameObject> build, HandlingMode mode)
    {
        var results = new List<Figure>();
        using (var track = new HandlingTrack(build, mode))
        {
            VehicleController car = track.Vehicle;
            float top = car.Tuning.TopSpeed;

            double keyDown = track.Now;
            track.Hold(Key.Up);
            results.Add(new("response", track.Until(() => car.EngineForce >= 0.5f * car.Tuning.DriveForce, 5), "s"));
            float accelTo = Reachable(50f, top);
            track.Until(() => car.ForwardSpeed >= accelTo / KmhPerMs, 60);
            results.Add(new($"0-{accelTo:0}kmh", track.Now - keyDown, "s"));
            track.Until(() => false, 30);
            results.Add(new("top-speed", car.ForwardSpeed * KmhPerMs, "km/h"));
            track.Stop();

            float coastFrom = Reachable(30f, top);
            track.ReachSpeed(coastFrom / KmhPerMs);
            track.Hold();
            results.Add(new($"coast-{coastFrom:0}-1kmh", track.Until(() => car.Speed < 1f / KmhPerMs, 60), "s"));
            track.Stop();

            float brakeFrom = Reachable(50f, top);
            track.ReachSpeed(brakeFrom / KmhPerMs);
            Vector3 start = car.Transform.Position;
            track.Hold(Key.Space);
            track.Until(() => car.Speed < 0.05f, 30);
            results.Add(new($"brake-{brakeFrom:0}-0kmh", Vector3.Distance(start, car.Transform.Position), "m"));
            track.Stop();

            const float steerSpeed = 10f / KmhPerMs;
            track.ReachSpeed(steerSpeed);
            results.Add(new("steer-to-lock", track.Until(() => car.SteerAngle >= 0.98f * Steering.MaxAngle(car.Tuning, car.ForwardSpeed), 5, () => track.Cruise(steerSpeed, Key.Right)), "s"));
            results.Add(new("steer-to-centre", track.Until(() => MathF.Abs(car.SteerAngle) < 0.5f, 5, () => track.Cruise(steerSpeed)), "s"));
            track.Stop();

            results.Add(new("turning-circle", TurningCircle(track), "m"));
            track.Stop();

            float turnAt = Reachable(40f, top);
            track.ReachSpeed(turnAt / KmhPerMs);
            float heading = Heading(car);
            float slip = 0f;
            track.Hold(Key.Up, Key.Right);
            track.Until(() => false, 1.0, () => slip = MathF.Max(slip, RearSlipDegrees(car)));
            results.Add(new($"turn-1s-{turnAt:0}kmh", WrapDegrees(Heading(car) - heading), "deg"));
            results.Add(new($"turn-1s-{turnAt:0}kmh-rear-slip", slip, "deg"));
            track.Stop();

            track.Hold();
            track.Run(2);
            Vector3 rest = car.Transform.Position;
            track.Run(10);
            results.Add(new("creep-10s", Vector3.Distance(rest, car.Transform.Position) * 1000f, "mm"));
        }

        return results;
    }

    /// <summary>A speed the vehicle can reach, km/h: <paramref name="wanted"/>, or three quarters of its top speed rounded down to 5.</summary>
    private static float Reachable(float wanted, float topSpeed) =>
        MathF.Min(wanted, MathF.Floor(topSpeed * KmhPerMs * 0.75f / 5f) * 5f);

    /// <summary>Kerb to kerb: the diameter of the circle the outer front tyre runs on at full lock and walking pace.</summary>
    private static double TurningCircle(HandlingTrack track)
    {
        VehicleController car = track.Vehicle;
        WheelState outer = car.Wheels.Where(w => w.Placement.Axle == WheelAxle.Front).MinBy(w => w.Placement.Centre.X)!;
        void Creep() => track.Cruise(WalkingPace, Key.Right);
        track.Until(() => false, 4, Creep);
        var points = new List<Vector3>();
        float turned = 0f;
        float last = Heading(car);
        track.Until(() => turned >= 360f, 60, () =>
        {
            Creep();
            float now = Heading(car);
            turned += MathF.Abs(WrapDegrees(now - last));
            last = now;
            points.Add(outer.ContactPoint);
        });
        Vector3 centre = points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
        return 2.0 * points.Average(p => Vector2.Distance(new(p.X, p.Z), new(centre.X, centre.Z)));
    }

    private static float Heading(VehicleController car)
    {
        Vector3 f = car.Transform.Forward;
        return MathF.Atan2(f.X, -f.Z) * (180f / MathF.PI);
    }

    /// <summary>The larger slip angle of the rear tyres, degrees: a few degrees in a hard turn, tens in a spin.</summary>
    private static float RearSlipDegrees(VehicleController car) =>
        car.Wheels.Where(w => w.Placement.Axle == WheelAxle.Rear).Max(w => MathF.Abs(w.SlipAngle)) * (180f / MathF.PI);

    private static float WrapDegrees(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
