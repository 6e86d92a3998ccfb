/*
 * Builds the BenchLayout town from engine objects, so that it can be compared with BareTown's
 * bodies. Start registers Build as the only scene, starts it and runs one frame before handing
 * over the host, which the caller must dispose. Build creates ground and blocks, then cars, then
 * the bays and beacons that depend on the cars' circles.
 */
using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Frame;

/// <summary>The benchmark town as an engine scene, run by a headless host.</summary>
internal static class EngineTown
{
    public static GameHost Start()
    {
        var host = new GameHost(new GameHostOptions
        {
            BuildList = new BuildList().Add("Town", Build),
            RandomSeed = 1,
        });
        host.Start(0);
        // This frame counts towards the host's time, so callers should read its step count and not
        // assume zero.
        host.Step(1.0 / 60.0);
        return host;
    }

    private static void Build(Scene scene)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.Tag = "Road";
        ground.AddComponent<PlaneCollider>().Size = BenchLayout.GroundSize;

        for (int i = 0; i < BenchLayout.StaticBlocks; i++)
        {
            GameObject block = scene.CreateObject($"Block{i}");
            block.Transform.Position = BenchLayout.BlockPosition(i);
            block.AddComponent<BoxCollider>().Size = BenchLayout.BlockSize;
        }

        // Collected in index order because each beacon below watches the car with its own index;
        // Beacons must therefore not exceed Cars.
        var cars = new List<Transform>();
        for (int i = 0; i < BenchLayout.Cars; i++)
        {
            cars.Add(BuildCar(scene, i));
        }

        for (int i = 0; i < BenchLayout.Bays; i++)
        {
            GameObject bay = scene.CreateObject($"Bay{i}");
            // Bay i lies on car i's circle, 1.5 rad ahead of the start; at 0.5 rad/s the car's
            // target gets there after 3 s.
            bay.Transform.Position = BenchLayout.BayPosition(i);
            var trigger = bay.AddComponent<BoxCollider>();
            trigger.Size = BenchLayout.BaySize;
            trigger.IsTrigger = true;
            bay.AddComponent<BayCounter>();
        }

        for (int i = 0; i < BenchLayout.Beacons; i++)
        {
            GameObject beacon = scene.CreateObject($"Beacon{i}");
            // The beacon stands at the centre of the circle, so its car starts about 9.01 away:
            // radius 9 and height 0.5.
            beacon.Transform.Position = BenchLayout.CircleCenter(i);
            beacon.AddComponent<Beacon>().Watched = cars[i];
        }
    }

    private static Transform BuildCar(Scene scene, int i)
    {
        GameObject car = scene.CreateObject($"Car{i}");
        car.Transform.Position = BenchLayout.Target(i, 0f);
        if (BenchLayout.IsTwoPart(i))
        {
            foreach ((Vector3 offset, Vector3 size) in BenchLayout.TwoPartCar)
            {
                GameObject part = scene.CreateObject("Part", car.Transform);
                // The tag goes on the parts, not the root, because BayCounter tests the object
                // that holds the collider.
                part.Tag = "Player";
                part.Transform.LocalPosition = offset;
                part.AddComponent<BoxCollider>().Size = size;
            }
        }
        else
        {
            car.Tag = "Player";
            car.AddComponent<BoxCollider>().Size = BenchLayout.CarSize;
        }

        var body = car.AddComponent<Rigidbody>();
        body.Mass = BenchLayout.CarMass;
        car.AddComponent<CarDriver>().Car = i;
        return car.Transform;
    }
}
