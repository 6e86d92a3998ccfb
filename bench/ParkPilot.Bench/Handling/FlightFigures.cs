using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Bench.Handling;

/// <summary>
/// The aeroplane's figures, flown in simulated time at cruise (50 units/s, the lever at 0.6 as the panel
/// sets it) with the flight assist on unless a figure says otherwise: how long the wings take to come level from a 45° bank with the stick centred, how far the
/// height wanders over 20 s hands-off (from level flight, and once a climb let go has levelled off), the
/// steepest climb or dive after a short pull or push, and the pitch rate and load of a full pull on the stick.
/// </summary>
internal static class FlightFigures
{
    private const float CruiseSpeed = 50f;
    private const float CruiseThrottle = 0.6f;
    private const float Height = 300f;

    public static List<Figure> Measure()
    {
        var figures = new List<Figure>();
        using (var flight = new Flight(MathUtil.Euler(0f, 0f, -45f)))
        {
            figures.Add(new("level-from-45-roll", flight.Until(() => MathF.Abs(flight.Bank) < 2f, 30), "s"));
        }

        using (var flight = new Flight(MathUtil.Euler(0f, 0f, -45f)))
        {
            flight.Controller.AssistEnabled = false;
            figures.Add(new("level-from-45-roll-assist-off", flight.Until(() => MathF.Abs(flight.Bank) < 2f, 30), "s"));
        }

        using (var flight = new Flight(Quaternion.Identity))
        {
            figures.Add(new("height-change-20s", flight.HeightWander(20), "m"));
        }

        using (var flight = new Flight(Quaternion.Identity))
        {
            flight.Stick(vertical: -0.5f);
            flight.Run(3);
            flight.Stick();
            double levelling = flight.Until(() => MathF.Abs(flight.Controller.VerticalSpeed) < 0.5f, 20);
            figures.Add(new("level-off-after-climb", levelling, "s"));
            figures.Add(new("height-change-20s-after-climb", flight.HeightWander(20), "m"));
        }

        figures.Add(new("climb-after-1s-pull", PathAngleAfter(-1f, 1.0), "deg"));
        figures.Add(new("dive-after-0.6s-push", PathAngleAfter(1f, 0.6), "deg"));

        using (var flight = new Flight(Quaternion.Identity))
        {
            float rate = 0f, load = 0f, firstFrame = float.NaN;
            flight.Stick(vertical: -1f);
            flight.Until(() => false, 2, () =>
            {
                rate = MathF.Max(rate, flight.PitchRate);
                load = MathF.Max(load, flight.Load);
                if (float.IsNaN(firstFrame) && flight.Controller.Controls.Pitch != 0f)
                {
                    firstFrame = flight.Controller.Controls.Pitch;
                }
            });
            figures.Add(new("pitch-rate-full-stick", rate, "deg/s"));
            figures.Add(new("load-full-stick", load, "g"));
            figures.Add(new("pitch-first-frame", firstFrame, "of full"));
        }

        return figures;
    }

    /// <summary>The steepest climb (or dive, negative) in the 5 s after <paramref name="vertical"/> held for <paramref name="seconds"/> and let go, degrees.</summary>
    private static double PathAngleAfter(float vertical, double seconds)
    {
        using var flight = new Flight(Quaternion.Identity);
        float steepest = 0f;
        void Track() => steepest = MathF.Abs(flight.PathAngle) > MathF.Abs(steepest) ? flight.PathAngle : steepest;
        flight.Stick(vertical: vertical);
        flight.Until(() => false, seconds, Track);
        flight.Stick();
        flight.Until(() => false, 5, Track);
        return steepest;
    }

    /// <summary>The trainer in flight over flat ground, heading along -Z at cruise, with a stick fed to its virtual axes.</summary>
    private sealed class Flight : IDisposable
    {
        private readonly GameHost _host;
        private readonly Rigidbody _body;

        public Flight(Quaternion attitude)
        {
            GameObject? plane = null;
            var list = new BuildList().Add("Sky", scene =>
            {
                scene.CreateObject("Ground").AddComponent<PlaneCollider>().Size = new Vector2(20000f, 20000f);
                plane = scene.CreateObject("Aeroplane");
                plane.Transform.SetPositionAndRotation(new Vector3(0f, Height, 0f), attitude);
                AeroplaneBuilder.Build(plane);
            });
            _host = new GameHost(new GameHostOptions { BuildList = list, Headless = true, RandomSeed = 1 });
            _host.Start(0);
            _host.Step(HandlingTrack.FrameDelta);
            Controller = plane!.GetComponent<FlightController>()!;
            Controller.Throttle = CruiseThrottle;
            _body = plane.GetComponent<Rigidbody>()!;
            _body.Velocity = Vector3.Transform(-Vector3.UnitZ, attitude) * CruiseSpeed;
            Stick();
        }

        public FlightController Controller { get; }

        private Transform Transform => Controller.Transform;

        public float Bank => MathF.Asin(Math.Clamp(-Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;

        /// <summary>Angle of the flight path above the horizon, degrees.</summary>
        public float PathAngle => MathF.Asin(Math.Clamp(_body.Velocity.Y / MathF.Max(1f, _body.Velocity.Length()), -1f, 1f)) * MathUtil.Rad2Deg;

        /// <summary>Nose-up pitch rate, degrees per second.</summary>
        public float PitchRate => Vector3.Dot(_body.AngularVelocity, Transform.Right) * MathUtil.Rad2Deg;

        /// <summary>Lift and thrust across the flight path in g (1 in level flight).</summary>
        public float Load { get; private set; } = 1f;

        public void Stick(float vertical = 0f, float horizontal = 0f)
        {
            _host.Input.SetAxisSource(FlightController.PitchAxis, vertical);
            _host.Input.SetAxisSource(FlightController.RollAxis, horizontal);
            _host.Input.SetAxisSource(FlightController.YawAxis, 0f);
            _host.Input.SetAxisSource(FlightController.ExtraPitchAxis, 0f);
        }

        public void Run(double seconds) => Until(() => false, seconds);

        /// <summary>Steps until <paramref name="condition"/> holds and returns the simulated seconds it took, or NaN after <paramref name="maxSeconds"/>.</summary>
        public double Until(Func<bool> condition, double maxSeconds, Action? eachFrame = null)
        {
            double start = _host.Time.TimeAsDouble;
            while (_host.Time.TimeAsDouble - start < maxSeconds - 1e-9)
            {
                Vector3 before = _body.Velocity;
                eachFrame?.Invoke();
                _host.Step(HandlingTrack.FrameDelta);
                Vector3 turn = (_body.Velocity - before) / (float)HandlingTrack.FrameDelta;
                Load = Vector3.Dot(turn + (Vector3.UnitY * _host.Physics.Gravity.Length()), Transform.Up) / _host.Physics.Gravity.Length();
                if (condition())
                {
                    return _host.Time.TimeAsDouble - start;
                }
            }

            return double.NaN;
        }

        /// <summary>The largest height change from now over <paramref name="seconds"/> with the stick centred, metres.</summary>
        public double HeightWander(double seconds)
        {
            Stick();
            float start = Transform.Position.Y;
            float wander = 0f;
            Until(() => false, seconds, () => wander = MathF.Max(wander, MathF.Abs(Transform.Position.Y - start)));
            return wander;
        }

        public void Dispose() => _host.Dispose();
    }
}
