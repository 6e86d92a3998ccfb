using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.Flight;

/// <summary>What the test pilot holds on the axes in one frame (stick: "Vertical" positive pushes the nose down).</summary>
internal readonly record struct Stick(float Vertical = 0f, float Horizontal = 0f, float MouseX = 0f, float MouseY = 0f);

/// <summary>
/// A flat airfield (ground plane at height 0, the runway along -Z from the origin) with the built trainer
/// on it, and a pilot loop that feeds the virtual axes every frame.
/// </summary>
internal sealed class Airfield : IDisposable
{
    private Airfield(TestHost test, GameObject plane)
    {
        Test = test;
        Plane = plane;
        Controller = plane.GetComponent<FlightController>()!;
        Body = plane.GetComponent<Rigidbody>()!;
    }

    public TestHost Test { get; }

    public GameObject Plane { get; }

    public FlightController Controller { get; }

    public Rigidbody Body { get; }

    public int Collisions => Plane.GetComponent<CollisionCounter>()!.Count;

    public Transform Transform => Plane.Transform;

    public float Heading => new BodyState(Transform.Position, Transform.Rotation, Vector3.Zero, Vector3.Zero).Heading;

    /// <summary>Runway distance travelled from the start, along -Z.</summary>
    public float Downrange => -Transform.Position.Z;

    /// <summary>The trainer standing on its wheels at the start of the runway.</summary>
    public static Airfield OnRunway() => Create(new Vector3(0f, AeroplaneLayout.RestHeight, 0f), Quaternion.Identity, Vector3.Zero);

    /// <summary>The trainer in level flight at <paramref name="height"/>, heading along -Z.</summary>
    public static Airfield InFlight(float height, float speed, Quaternion? attitude = null, float throttle = 0.6f, float distanceOut = 0f)
    {
        Airfield field = Create(new Vector3(0f, height, distanceOut), attitude ?? Quaternion.Identity, new Vector3(0f, 0f, -speed));
        field.Controller.Throttle = throttle;
        return field;
    }

    private static Airfield Create(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        GameObject? plane = null;
        var test = TestHost.WithScene(s =>
        {
            GameObject ground = s.CreateObject("Ground");
            ground.AddComponent<PlaneCollider>().Size = new Vector2(8000f, 8000f);
            plane = s.CreateObject("Aeroplane");
            plane.Tag = "Player";
            plane.Transform.SetPositionAndRotation(position, rotation);
            AeroplaneBuilder.Build(plane);
            plane.AddComponent<CollisionCounter>();
        });
        var field = new Airfield(test, plane!);
        field.Body.Velocity = velocity;
        return field;
    }

    /// <summary>Flies for <paramref name="seconds"/>, asking <paramref name="pilot"/> for the stick before every frame.</summary>
    public void Fly(double seconds, Func<Airfield, Stick> pilot)
    {
        int frames = (int)Math.Ceiling(seconds / TestHost.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            Hold(pilot(this));
            Test.Host.Step(TestHost.FrameDelta);
        }
    }

    /// <summary>Flies until <paramref name="until"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void FlyUntil(Func<Airfield, bool> until, double maxSeconds, Func<Airfield, Stick> pilot, string what)
    {
        int frames = (int)Math.Ceiling(maxSeconds / TestHost.FrameDelta);
        Test.RunUntil(() =>
        {
            if (until(this))
            {
                return true;
            }

            Hold(pilot(this));
            return false;
        }, frames, what);
    }

    public void Hold(Stick stick)
    {
        var input = Test.Host.Input;
        input.SetAxisSource(FlightController.PitchAxis, stick.Vertical);
        input.SetAxisSource(FlightController.RollAxis, stick.Horizontal);
        input.SetAxisSource(FlightController.YawAxis, stick.MouseX);
        input.SetAxisSource(FlightController.ExtraPitchAxis, stick.MouseY);
    }

    // ---- a few pilot skills -----------------------------------------------------------------------

    public float Bank => MathF.Asin(Math.Clamp(-Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Stick to hold a climb (or sink) rate, with a touch of pitch-rate damping.</summary>
    public float VerticalFor(float climbRate) =>
        -Math.Clamp(((climbRate - Controller.VerticalSpeed) * 0.15f) - (Vector3.Dot(Body.AngularVelocity, Transform.Right) * 0.3f), -1f, 1f);

    /// <summary>Stick to hold a bank angle in degrees: with the assist the stick asks for the bank, without it the stick steers the bank there.</summary>
    public float HorizontalFor(float bankDegrees) => Controller.AssistEnabled
        ? Math.Clamp(bankDegrees * MathUtil.Deg2Rad / Controller.Tuning.AssistMaxBank, -1f, 1f)
        : Math.Clamp(((bankDegrees - Bank) * 0.05f) - (Vector3.Dot(Body.AngularVelocity, Transform.Forward) * 0.2f), -1f, 1f);

    public void Dispose() => Test.Dispose();

    /// <summary>The squared speed of the step before the aeroplane's first solid contact (0 before any).</summary>
    public float FirstImpactSquaredSpeed => Plane.GetComponent<CollisionCounter>()!.FirstImpactSquaredSpeed;

    /// <summary>Counts the solid contacts the aeroplane starts, and keeps the squared speed just before the first, as a crash detector reads it.</summary>
    internal sealed class CollisionCounter : Script
    {
        private float _lastSquaredSpeed;

        public int Count { get; private set; }

        public float FirstImpactSquaredSpeed { get; private set; }

        protected internal override void FixedUpdate() => _lastSquaredSpeed = GameObject.GetComponent<Rigidbody>()!.Velocity.LengthSquared();

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (Count++ == 0)
            {
                FirstImpactSquaredSpeed = _lastSquaredSpeed;
            }
        }
    }
}
