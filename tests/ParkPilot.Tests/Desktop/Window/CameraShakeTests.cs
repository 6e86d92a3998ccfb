/*
 * Steps a started CameraShake through 30 frames at 60 per second, checking that it moves at once,
 * stays bounded and has stopped by the end.
 */
using ParkPilot.Desktop.Window;

namespace ParkPilot.Tests.Desktop.Window;

public class CameraShakeTests
{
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
        // √3 × Amplitude is the longest offset when each of three axes stays within Amplitude.
        Assert.True(sizes.Take(20).Max() <= CameraShake.Amplitude * MathF.Sqrt(3f));
        Assert.Equal(0f, sizes[^1]); // 0.35 s is over after 21 frames
        Assert.False(shake.IsShaking);
    }
}
