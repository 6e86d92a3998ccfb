/*
 * Checks two pieces of the window's feel by their numbers: how a stick's travel is rescaled
 * outside its dead zone, and how a camera shake stays bounded and ends in time.
 */
using System.Numerics;
using ParkPilot.Desktop.Input;
using ParkPilot.Desktop.Window;

namespace ParkPilot.Tests.Desktop.Window;

public class InputAndShakeTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f)] // inside the 0.18 dead zone: nothing
    [InlineData(0.18f, 0f, 0f)]
    [InlineData(0.59f, 0f, 0.5f)] // (0.59 - 0.18) / 0.82 = 0.5
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1.4f, 0f, -1f)] // a worn stick that overshoots still reads at most 1
    public void Sticks_read_zero_inside_the_dead_zone_and_the_rest_of_their_travel_outside(float x, float y, float expectedX)
    {
        // Y is zero in each row, so the stick's length equals |x| and the expected X can be worked
        // out on one axis.
        Vector2 v = InputFeeder.ApplyDeadZone(new Vector2(x, y), InputFeeder.DefaultStickDeadZone);

        Assert.Equal(expectedX, v.X, 3);
        Assert.Equal(0f, v.Y);
    }

    [Fact]
    public void A_vibration_shakes_the_camera_briefly_and_less_and_less()
    {
        var shake = new CameraShake();
        shake.Start();
        var sizes = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            sizes.Add(shake.Advance(1f / 60f).Length());
        }

        Assert.True(sizes[0] > 0f);
        // Three axes, each within Amplitude, give a vector no longer than √3 × Amplitude.
        Assert.True(sizes.Take(20).Max() <= CameraShake.Amplitude * MathF.Sqrt(3f));
        Assert.Equal(0f, sizes[^1]); // 0.35 s is over after 21 frames
        Assert.False(shake.IsShaking);
    }
}
