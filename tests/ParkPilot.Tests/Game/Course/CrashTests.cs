using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Course;

/// <summary>
/// The crash detector on a flying body heading for a wall, with the speed held at a chosen value every
/// step so the squared speed at the contact is exact, and the crash staging with its wreck.
/// </summary>
[Collection("Host")]
public sealed class CrashTests
{
    private const double OneStep = 0.02;

    private sealed class Flight
    {
        public GameObject Plane = null!;
        public GameObject Wreck = null!;
        public AirplaneCollisionForce_Detector Detector = null!;
        public AirportLevelFail Stager = null!;

        public Rigidbody Body => Plane.GetComponent<Rigidbody>()!;

        public TestHost Build(float limit)
        {
            return TestHost.WithScene(scene =>
            {
                GameObject wall = scene.CreateObject("Wall");
                wall.Transform.Position = new Vector3(8f, 100f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 200f, 200f);

                Plane = scene.CreateObject("Aeroplane");
                Plane.Transform.Position = new Vector3(0f, 100f, 0f);
                Rigidbody body = Plane.AddComponent<Rigidbody>();
                body.UseGravity = false;
                Plane.AddComponent<BoxCollider>();
                Detector = Plane.AddComponent<AirplaneCollisionForce_Detector>();
                Detector.collisionForceLimit = limit;
                Detector.speedparticles = Plane.CreateChild("SpeedLines");
                Plane.AddComponent<FlightController>(); // after the detector, so the detector reads the speed as set, before any push

                Wreck = scene.CreateObject("Wreck");
                Wreck.SetActive(false);
                Stager = scene.CreateObject("AirportLevelFail").AddComponent<AirportLevelFail>();
                Stager.dummyPlane = Wreck;
                Stager.realPlane = Plane;
            });
        }

        /// <summary>Flies at <paramref name="velocity"/> for <paramref name="steps"/> steps, the speed set again before each.</summary>
        public void Hold(TestHost test, Vector3 velocity, int steps)
        {
            for (int i = 0; i < steps && Plane.ActiveSelf; i++)
            {
                Body.Velocity = velocity;
                test.RunFrames(1, OneStep);
            }
        }
    }

    // 1800 = 30² + 30² exactly; the speed effect is strictly above it.
    [Theory]
    [InlineData(30f, 29.99f, false)]
    [InlineData(30f, 30f, false)]
    [InlineData(30f, 30.01f, true)]
    public void The_speed_effect_shows_only_above_1800_squared(float x, float y, bool shown)
    {
        var f = new Flight();
        using TestHost test = f.Build(limit: 1e9f);
        f.Plane.Transform.Position = new Vector3(-500f, 100f, 0f);

        f.Hold(test, new Vector3(0f, x, y), 1);

        Assert.Equal((x * x) + (y * y), f.Detector.currentForceLimit);
        Assert.Equal(shown, f.Detector.speedparticles.ActiveSelf);
    }

    // The limit is a squared speed; a contact at exactly the limit is not a crash.
    [Theory]
    [InlineData(40f, 0f, 1600f, false)]
    [InlineData(40f, 1f, 1600f, true)]
    [InlineData(30f, 30f, 1800f, false)]
    [InlineData(30f, 30f, 1799f, true)]
    public void A_collision_is_a_crash_only_when_the_squared_speed_before_it_is_above_the_limit(float x, float y, float limit, bool crash)
    {
        var f = new Flight();
        using TestHost test = f.Build(limit);
        Vector3 heading = new(x, 0f, y);

        f.Hold(test, heading, 40);

        Assert.Equal(crash, !f.Plane.ActiveSelf);
        Assert.Equal(crash, f.Wreck.ActiveSelf);
        Assert.Equal(crash, f.Plane.GetComponent<FlightController>()!.IsImmobilised);
        Assert.All(FlightController.Axes, axis => Assert.Equal(!crash, test.Host.Input.IsAxisRegistered(axis)));
        Assert.InRange(f.Plane.Transform.Position.X, 4f, 7.5f); // at the wall (its face at 6), crashed or not
    }

    [Fact]
    public void The_wreck_takes_the_aeroplanes_place_three_units_higher_with_the_same_heading_and_attitude()
    {
        var f = new Flight();
        using TestHost test = f.Build(limit: 1600f);
        Quaternion attitude = MathUtil.Euler(-20f, 135f, 30f);
        f.Plane.Transform.SetPositionAndRotation(new Vector3(12f, 4f, -7f), attitude);

        AirportLevelFail.alf!.CrashPlaneActive();

        Assert.Same(f.Stager, AirportLevelFail.alf);
        Assert.Equal(new Vector3(12f, 7f, -7f), f.Wreck.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(attitude, f.Wreck.Transform.Rotation)) > 0.99999f);
        Assert.True(f.Wreck.ActiveSelf);
        Assert.False(f.Plane.ActiveSelf);
    }

    [Fact]
    public void Only_the_instance_on_the_propeller_reacts_to_a_contact()
    {
        var f = new Flight();
        using TestHost test = f.Build(limit: 1e9f);
        BoxCollider volume = f.Stager.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        f.Stager.Transform.Position = new Vector3(-500f, 100f, 0f);
        f.Plane.Transform.Position = f.Stager.Transform.Position;
        test.RunFrames(3, OneStep);

        Assert.False(f.Wreck.ActiveSelf);
        Assert.True(f.Plane.ActiveSelf);
        Assert.DoesNotContain(AirportLevelFail.PropellerName, test.LogLines);
    }
}
