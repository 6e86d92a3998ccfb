using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Engine.Packages.Flight;

public sealed class AerodynamicsTests
{
    private static readonly AeroplaneTuning Tuning = AeroplaneTuning.Default;

    [Theory]
    // Linear part: 0.25 + 5.5 α. The zero-lift angle is -0.25 / 5.5 = -0.04545 rad.
    [InlineData(0f, 0.25f)]
    [InlineData(0.1f, 0.80f)]
    [InlineData(-0.04545f, 0f)]
    [InlineData(0.26f, 1.68f)]      // the peak, at the critical angle
    [InlineData(0.43f, 1.008f)]     // fully stalled: 40 % of the peak lost, 0.6 × 1.68
    [InlineData(1.5708f, 0f)]       // broadside on
    [InlineData(-0.35092f, -1.68f)] // the negative stall mirrors the positive one about the zero-lift angle
    public void Lift_coefficient_follows_the_wing_curve(float alpha, float expected)
    {
        Assert.Equal(expected, Aerodynamics.LiftCoefficient(alpha, Tuning), 2);
    }

    [Fact]
    public void Past_the_critical_angle_lift_falls_smoothly_and_the_stall_grows_from_nothing()
    {
        float previous = Aerodynamics.MaxLiftCoefficient(Tuning);
        for (float alpha = Tuning.CriticalAngle + 0.005f; alpha < 1.5f; alpha += 0.005f)
        {
            float lift = Aerodynamics.LiftCoefficient(alpha, Tuning);
            Assert.True(lift <= previous + 1e-5f, $"lift rose again at {alpha}");
            Assert.True(previous - lift < 0.05f, $"lift dropped off a cliff at {alpha}: {previous} → {lift}");
            previous = lift;
        }

        Assert.Equal(0f, Aerodynamics.StallAmount(Tuning.CriticalAngle, Tuning), 3);
        Assert.Equal(1f, Aerodynamics.StallAmount(Tuning.CriticalAngle + Tuning.StallWidth, Tuning), 3);
    }

    [Fact]
    public void Stall_and_cruise_speeds_come_out_of_the_curves()
    {
        // Level flight: 9.81 = 0.0145 v² CL. At the peak CL of 1.68 that is 20.1 units/s.
        Assert.Equal(20.1f, Aerodynamics.LevelFlightSpeed(Tuning.CriticalAngle, 9.81f, Tuning), 1);
        Assert.InRange(Aerodynamics.LevelFlightSpeed(Tuning.TrimAngle, 9.81f, Tuning), 45f, 52f);
    }

    public static TheoryData<FlightControls, Vector3> ControlMoments => new()
    {
        // At 50 units/s level and straight: each control turns the aeroplane about its own axis (world axes here).
        { new FlightControls(1f, 0f, 0f, 0.5f), Vector3.UnitX },   // nose up: about +X
        { new FlightControls(0f, 1f, 0f, 0.5f), -Vector3.UnitZ },  // roll right: about the forward axis
        { new FlightControls(0f, 0f, 1f, 0.5f), -Vector3.UnitY },  // nose right: about -Y
    };

    [Theory]
    [MemberData(nameof(ControlMoments))]
    public void Each_control_turns_the_aeroplane_its_own_way(FlightControls controls, Vector3 axis)
    {
        var cruise = new BodyState(Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, -50f), Vector3.Zero);
        Vector3 free = Airframe.Moments(cruise, FlightControls.None with { Throttle = 0.5f }, 9.81f, Tuning);
        Vector3 turned = Airframe.Moments(cruise, controls, 9.81f, Tuning) - free;
        Assert.True(Vector3.Dot(Vector3.Normalize(turned), axis) > 0.99f, $"{turned}");
    }

    [Fact]
    public void Control_moments_grow_with_airspeed_squared_and_vanish_at_rest()
    {
        Vector3 At(float speed) => Airframe.Moments(
            new BodyState(Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, -speed), Vector3.Zero),
            new FlightControls(0f, 1f, 0f, 0f), 9.81f, Tuning);

        Assert.Equal(0f, At(0f).Length(), 5);
        Assert.Equal(4f, At(40f).Length() / At(20f).Length(), 2);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 6.5f)]  // full throttle
    [InlineData(true, true, 11.375f)] // boosted: 6.5 × 1.75
    public void Thrust_follows_throttle_engine_and_boost(bool running, bool boost, float expected)
    {
        var body = new BodyState(Vector3.Zero, MathUtil.Euler(0f, 90f, 0f), Vector3.Zero, Vector3.Zero);
        Vector3 thrust = Airframe.Thrust(body, new FlightControls(0f, 0f, 0f, 1f, boost, running), Tuning);
        Assert.Equal(expected, thrust.Length(), 3);
        if (expected > 0f)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(thrust), body.Forward) > 0.999f);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0.61f)]    // full rudder at a standstill: 35°
    [InlineData(1f, 15f, 0.305f)]  // half faded at half the fade speed
    [InlineData(-1f, 60f, -0.0915f)] // never below 15 % of the range
    public void The_nose_wheel_steers_less_as_speed_grows(float rudder, float speed, float expected)
    {
        Assert.Equal(expected, GearContacts.NoseWheelAngle(rudder, speed, Tuning), 0.0005f);
    }
}
