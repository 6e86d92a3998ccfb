using ParkPilot.Engine.Packages.CarPhysics;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class SteeringAndPedalTests
{
    [Theory]
    [InlineData(0f, 36f)]
    [InlineData(10f, 24f)] // half the fade speed: half way from 36° to 12°
    [InlineData(-10f, 24f)] // the same in reverse
    [InlineData(20f, 12f)]
    [InlineData(40f, 12f)]
    public void The_steering_lock_narrows_with_speed(float speed, float expected)
    {
        var tuning = new VehicleTuning { MaxSteerAngle = 36f, HighSpeedSteerAngle = 12f, SteerFadeSpeed = 20f };
        Assert.Equal(expected, Steering.MaxAngle(tuning, speed), 4);
    }

    [Theory]
    [InlineData(0f, 30f, 2f)] // turning in: 100°/s for 0.02 s
    [InlineData(20f, 0f, 17f)] // letting go: half as fast again
    [InlineData(10f, -10f, 7f)] // across the centre counts as returning
    [InlineData(29f, 30f, 30f)] // arrives without overshooting
    public void The_wheels_turn_at_a_limited_rate(float current, float target, float expected)
    {
        Assert.Equal(expected, Steering.Approach(current, target, 100f, 0.02f), 4);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-20f)]
    [InlineData(5f)]
    public void Ackermann_turns_the_inside_wheel_more_and_both_roll_round_one_centre(float angle)
    {
        const float wheelbase = 2.7f, halfTrack = 0.78f;
        float left = Steering.Ackermann(angle, wheelbase, -halfTrack);
        float right = Steering.Ackermann(angle, wheelbase, halfTrack);
        float inside = angle > 0f ? right : left;
        float outside = angle > 0f ? left : right;
        Assert.True(MathF.Abs(inside) > MathF.Abs(angle) && MathF.Abs(angle) > MathF.Abs(outside));

        // Each wheel's axle line meets the rear axle line at the same point: x + L / tan(δ).
        float centreLeft = -halfTrack + (wheelbase / MathF.Tan(left * MathF.PI / 180f));
        float centreRight = halfTrack + (wheelbase / MathF.Tan(right * MathF.PI / 180f));
        Assert.Equal(centreLeft, centreRight, 2);
        Assert.Equal(0f, Steering.Ackermann(0f, wheelbase, halfTrack));
    }

    public static TheoryData<float, float, float, bool, PedalCommand> Pedals => new()
    {
        // throttle, brake, forward speed, engine running → command
        { 1f, 0f, 0f, true, new(1f, 0f, false) },
        { 0.3f, 0f, 5f, true, new(0.3f, 0f, false) },
        { -1f, 0f, 8f, true, new(0f, 1f, false) }, // back while rolling forward: brake
        { -0.6f, 0f, 0.2f, true, new(-0.6f, 0f, false) }, // back from a stop: reverse
        { 0.8f, 0f, -3f, true, new(0f, 0.8f, false) }, // forward while reversing: brake
        { 0f, 0f, 0.2f, true, new(0f, 0f, true) }, // crawling with no throttle: held
        { 0f, 0f, 0.4f, true, new(0f, 0f, false) }, // rolling gently: left to roll
        { 0.02f, 0f, 0f, true, new(0f, 0f, true) }, // inside the dead zone
        { 0f, 0f, 4f, true, new(0f, 0f, false) }, // coasting
        { 0f, 1f, 6f, true, new(0f, 1f, false) },
        { 1f, 0f, 6f, false, new(0f, 0f, false) }, // engine off: no drive
        { 1f, 0f, 0f, false, new(0f, 0f, true) }, // engine off and stopped: held
        { -1f, 0f, 6f, false, new(0f, 1f, false) }, // engine off: the throttle still brakes
        { 2f, -1f, 0f, true, new(1f, 0f, false) }, // out-of-range inputs are clamped
    };

    [Theory]
    [MemberData(nameof(Pedals))]
    public void One_throttle_drives_brakes_and_reverses(float throttle, float brake, float speed, bool engine, PedalCommand expected)
    {
        Assert.Equal(expected, PedalCommand.From(throttle, brake, speed, engine));
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f)] // pressed: rises 5 per second
    [InlineData(0.5f, 1f, 0.6f)]
    [InlineData(0.95f, 1f, 1f)] // arrives without overshooting
    [InlineData(0.8f, 0f, 0f)] // let go: at once
    [InlineData(0.8f, -1f, -1f)] // the other way: at once (it brakes first)
    [InlineData(-0.2f, -1f, -0.3f)]
    public void The_drive_builds_up_and_lets_go_at_once(float current, float target, float expected)
    {
        Assert.Equal(expected, PedalCommand.Ramp(current, target, 5f, 0.02f), 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 0.875f)] // 1 − 0.5³
    [InlineData(24f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(-5f, 1f)] // rolling the other way: full drive
    public void Drive_fades_out_at_top_speed(float speed, float expected)
    {
        Assert.Equal(expected, PedalCommand.DriveFade(speed, 24f), 4);
    }
}
