/*
 * Times a ray-cast vehicle scene and writes a Markdown table of its costs. Run gets a started host
 * from Start, whose build list hands Build the empty scene to fill, then warms it up and records
 * time, bytes and physics steps for each round. The one host lives through all rounds, so each
 * round continues from the state the previous one left. CheckVehiclesDrive must pass before
 * anything is written; otherwise an exception replaces the table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ParkPilot.Bench.Frame;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.CarPhysics;

/// <summary>
/// Headless frames of a car park with 24 vehicles of every preset, each driving circles, with a car
/// camera following one of them: the cost of the vehicle controllers (four wheel ray casts, springs and
/// tyres per vehicle per step) and the camera on top of the physics they drive. Warm-up, then five
/// measured rounds; the table shows the median.
/// </summary>
internal static class VehicleBenchmark
{
    private const double FrameDelta = 1.0 / 60.0;
    private const int Vehicles = 24;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3600;
    private const int Rounds = 5;

    public static void Run(TextWriter output)
    {
        var rounds = new List<(double Milliseconds, long Bytes, long Steps)>();
        using (GameHost host = Start())
        {
            host.RunFrames(WarmupFrames, FrameDelta);
            for (int round = 0; round < Rounds; round++)
            {
                // Steps are counted, not assumed: a round's 3600 frames of 1/60 s cover 60 s, and
                // the fixed step need not line up with the frame.
                long steps = host.Time.FixedStepCount;
                // This counter covers only the calling thread, so allocations made on other
                // threads stay out of the result.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                host.RunFrames(MeasuredFrames, FrameDelta);
                watch.Stop();
                rounds.Add((watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, host.Time.FixedStepCount - steps));
            }

            // Runs after the last round, so it costs no measured time, and inside the using block
            // because it reads the live scene.
            CheckVehiclesDrive(host);
        }

        // Rounds is odd, so index 5 / 2 = 2 of the sorted list is the true middle; time, bytes and
        // steps all come from that one round.
        var median = rounds.OrderBy(r => r.Milliseconds).ElementAt(Rounds / 2);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("## Vehicles: ray-cast wheels and the car camera");
        output.WriteLine();
        output.WriteLine(string.Create(c, $"Scene: {Vehicles} vehicles (every preset) driving circles on flat ground, one car camera; {MeasuredFrames} frames of 1/60 s, {median.Steps} physics steps per round; median of {Rounds} rounds after {WarmupFrames} warm-up frames."));
        output.WriteLine();
        output.WriteLine("| measure | value |");
        output.WriteLine("|---|---:|");
        // Milliseconds times 1000 gives microseconds: a 360 ms round is 100 µs per frame and, with
        // 3000 steps, 120 µs per step or 5 µs per vehicle.
        output.WriteLine(string.Create(c, $"| wall time per frame | {median.Milliseconds * 1000 / MeasuredFrames:0.0} µs |"));
        output.WriteLine(string.Create(c, $"| per physics step | {median.Milliseconds * 1000 / median.Steps:0.0} µs |"));
        output.WriteLine(string.Create(c, $"| per physics step and vehicle (physics included) | {median.Milliseconds * 1000 / median.Steps / Vehicles:0.00} µs |"));
        output.WriteLine(string.Create(c, $"| bytes allocated per frame | {median.Bytes / (double)MeasuredFrames:0.0} |"));
        output.WriteLine();
        output.WriteLine($"Machine: {MachineInfo.Describe()}");
    }

    private static GameHost Start()
    {
        var list = new BuildList().Add("Vehicles", Build);
        var host = new GameHost(new GameHostOptions { BuildList = list, Headless = true, RandomSeed = 1 });
        host.Start(0);
        return host;
    }

    private static void Build(Scene scene)
    {
        scene.CreateObject("Ground").AddComponent<PlaneCollider>().Size = new Vector2(2000f, 2000f);
        VehicleTuning[] presets = [VehicleTuning.RedCar, VehicleTuning.WhiteCar, VehicleTuning.Truck, VehicleTuning.CargoTruck, VehicleTuning.Forklift];
        CarCamera camera = CarCameraRig.Create(scene).GetComponent<CarCamera>()!;
        for (int i = 0; i < Vehicles; i++)
        {
            GameObject vehicle = scene.CreateObject($"Vehicle_{i}");
            // Rows of six, 40 units apart, keep the circles away from each other: vehicle 7 starts
            // at x = 40, z = 40.
            vehicle.Transform.Position = new Vector3((i % 6) * 40f, 0f, (i / 6) * 40f);
            // Presets are dealt in turn, so 24 vehicles give the first four presets five vehicles
            // each and the forklift four.
            VehicleController controller = VehicleBuilder.Equip(vehicle, presets[i % presets.Length], WheelPlacement.FourWheels(0.78f, -1.35f, 1.35f, 0.33f), new BodyBox(new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.2f, 4.3f)));
            // Inputs are set once and nothing in this benchmark changes them; constant throttle
            // and steering make the circles, turning opposite ways for even and odd vehicles.
            controller.ThrottleInput = 0.35f;
            controller.SteerInput = i % 2 == 0 ? 1f : -1f;
            if (i == 0)
            {
                camera.SetTarget(vehicle);
            }
        }
    }

    /// <summary>A benchmark of vehicles standing still would flatter the controller: make sure they move.</summary>
    private static void CheckVehiclesDrive(GameHost host)
    {
        // The pattern fails on null, so roots without a controller, such as the ground, are not
        // counted; all 24 vehicles must exceed speed 1.
        int moving = host.Scenes.ActiveScene!.Roots.Count(root => root.GetComponent<VehicleController>() is { Speed: > 1f });
        if (moving < Vehicles || host.ScriptExceptionCount > 0)
        {
            throw new InvalidOperationException($"Only {moving} of {Vehicles} vehicles are driving ({host.ScriptExceptionCount} script exceptions).");
        }
    }
}
