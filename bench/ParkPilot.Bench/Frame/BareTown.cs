/*
 * Rebuilds the town of BenchLayout directly on Jitter as the baseline for the engine's frame loop.
 * The constructor creates ground, blocks and cars; each Step then applies BenchLayout.Steering to
 * the cars and advances the world. Bays and beacons are left out, so only body physics and
 * steering are timed. The owner must dispose it to release the world.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Bench.Frame;

/// <summary>The same town's bodies in a bare Jitter world, steered by the same law, without the engine around it.</summary>
internal sealed class BareTown : IDisposable
{
    private readonly World _world;
    private readonly RigidBody[] _cars = new RigidBody[BenchLayout.Cars];
    private long _steps;

    public BareTown()
    {
        _world = new World { SubstepCount = 2 };
        // The box is 1 thick and centred at -0.5, so its top lies at height 0, where cars 1 high
        // and centred at 0.5 rest.
        Static(new BoxShape(BenchLayout.GroundSize.X, 1f, BenchLayout.GroundSize.Y), new Vector3(0f, -0.5f, 0f));
        for (int i = 0; i < BenchLayout.StaticBlocks; i++)
        {
            Static(new BoxShape(BenchLayout.BlockSize), BenchLayout.BlockPosition(i));
        }

        for (int i = 0; i < BenchLayout.Cars; i++)
        {
            RigidBody car = _world.CreateRigidBody();
            if (BenchLayout.IsTwoPart(i))
            {
                foreach ((Vector3 offset, Vector3 size) in BenchLayout.TwoPartCar)
                {
                    car.AddShape(new TransformedShape(new BoxShape(size), offset), MassInertiaUpdateMode.Preserve);
                }
            }
            else
            {
                car.AddShape(new BoxShape(BenchLayout.CarSize), MassInertiaUpdateMode.Preserve);
            }

            // Comes after the shapes, because Preserve leaves mass and inertia alone while they
            // are added and this call derives the inertia from them.
            car.SetMassInertia(BenchLayout.CarMass);
            car.Friction = 0.5f;
            car.Position = BenchLayout.Target(i, 0f);
            _cars[i] = car;
        }
    }

    public long Steps => _steps;

    /// <summary>One 0.02 s step: steer every car, then step the world single-threaded.</summary>
    public void Step()
    {
        // Derived from the step count instead of summed, so rounding does not build up: step 50
        // gives 1 s.
        float time = _steps * GameTime.FixedDeltaTime;
        for (int i = 0; i < _cars.Length; i++)
        {
            RigidBody car = _cars[i];
            Vector3 accel = BenchLayout.Steering(i, time, car.Position, car.Velocity);
            car.Velocity += accel * GameTime.FixedDeltaTime;
        }

        _world.Step(GameTime.FixedDeltaTime, false);
        _steps++;
    }

    public void Dispose() => _world.Dispose();

    private void Static(RigidBodyShape shape, JVector position)
    {
        RigidBody body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = position;
    }
}
