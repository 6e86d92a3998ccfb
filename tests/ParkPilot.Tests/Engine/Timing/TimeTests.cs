/*
 * Checks the game clock by stepping a TestHost through frames of chosen length: how many fixed
 * physics steps run, what DeltaTime reads in each callback, and which time scales are refused.
 * Counting builds a scene with one StepCounter and runs it past its start, and the tests then read
 * what that script recorded during their own frames.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Timing;

public sealed class TimeTests
{
    private sealed class StepCounter : Script
    {
        public int Steps;
        public float LastFixedDelta;
        public float LastDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            LastFixedDelta = Time.DeltaTime;
        }

        protected internal override void Update() => LastDelta = Time.DeltaTime;
    }

    private static (TestHost, StepCounter) Counting()
    {
        StepCounter? counter = null;
        var test = TestHost.Create(new BuildList().Add("S", s => counter = s.CreateObject("c").AddComponent<StepCounter>()));
        test.Host.Start(0);
        test.RunFrames(2, 0.02); // loaded and past Start, with no game time left over
        // Drops the steps made by the two warm-up frames, which would otherwise add to each
        // expected count.
        counter!.Steps = 0;
        return (test, counter);
    }

    // Expected steps: game time = frames × frame length × scale, in whole 0.02 s steps.
    [Theory]
    [InlineData(1.0, 0.02, 50, 50)]
    [InlineData(1.0, 1.0 / 60.0, 60, 50)]
    [InlineData(0.5, 0.02, 50, 25)]
    [InlineData(0.2, 0.02, 50, 10)]
    [InlineData(0.000001, 0.02, 1000, 0)]
    [InlineData(0.0, 0.02, 100, 0)]
    public void Physics_steps_follow_game_time(double scale, double frame, int frames, int expectedSteps)
    {
        var (test, counter) = Counting();
        using (test)
        {
            test.Host.Time.TimeScale = (float)scale;
            // Sixty frames of 1/60 s must give 50 steps although no frame is a whole number of
            // steps long, so the remainder has to carry over from frame to frame.
            test.RunFrames(frames, frame);
            Assert.Equal(expectedSteps, counter.Steps);
        }
    }

    [Fact]
    public void A_long_hitch_advances_at_most_a_third_of_a_second_of_game_time()
    {
        var (test, counter) = Counting();
        using (test)
        {
            // Unclamped, this single frame would hold 100 steps.
            test.Host.Step(2.0);
            Assert.Equal(16, counter.Steps); // 0.333 s holds 16 whole steps of 0.02 s
            Assert.Equal(GameTime.MaximumDeltaTime, counter.LastDelta, 5);
            Assert.Equal(2f, test.Host.Time.UnscaledDeltaTime, 5);
        }
    }

    [Fact]
    public void Delta_time_is_scaled_and_the_physics_step_sees_the_fixed_length()
    {
        var (test, counter) = Counting();
        using (test)
        {
            test.Host.Time.TimeScale = 0.5f;
            // Four frames make 0.04 s of game time, enough for two physics steps, so
            // LastFixedDelta has been set when it is checked.
            test.RunFrames(4, 0.02);
            Assert.Equal(0.01f, counter.LastDelta, 6);
            Assert.Equal(0.02f, counter.LastFixedDelta, 6);
            Assert.Equal(0.02f, test.Host.Time.UnscaledDeltaTime, 6);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_non_negative_number_is_refused(float scale)
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // The refused value must leave the scale at its starting value of 1.
        Assert.Equal(1f, time.TimeScale);
    }
}
