using ParkPilot.Engine.Packages.CarPhysics;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class DriverInputMixerTests
{
    private static readonly ControlReadings OnScreen = new()
    {
        ArrowLeft = true,
        Tilt = 0.4f,
        SteeringWheel = -0.7f,
    };

    [Theory]
    [InlineData(MobileControls.ArrowsScheme, -1f)]
    [InlineData(MobileControls.TiltScheme, 0.4f)]
    [InlineData(MobileControls.SteeringWheelScheme, -0.7f)]
    public void Each_scheme_steers_with_its_own_on_screen_control(int scheme, float expected)
    {
        Assert.Equal(expected, DriverInputMixer.Mix(scheme, OnScreen).Steer, 4);
    }

    [Theory]
    [InlineData(true, 0f, 1f)] // a steering key wins over everything
    [InlineData(false, -0.56f, -0.5f)] // then the stick, past its dead zone: (0.56 − 0.12) / 0.88
    [InlineData(false, 0.1f, -0.7f)] // a stick resting inside its dead zone leaves it to the wheel
    public void Keyboard_and_gamepad_always_steer(bool keyRight, float stick, float expected)
    {
        ControlReadings readings = OnScreen with { KeyRight = keyRight, PadStickX = stick };
        Assert.Equal(expected, DriverInputMixer.Mix(MobileControls.SteeringWheelScheme, readings).Steer, 4);
    }

    public static TheoryData<ControlReadings, float, float> Throttles => new()
    {
        { new ControlReadings { KeyAccelerate = true }, 1f, 0f },
        { new ControlReadings { KeyReverse = true }, -1f, 0f },
        { new ControlReadings { PedalAccelerate = true }, 1f, 0f },
        { new ControlReadings { PedalBrake = true }, -1f, 0f }, // the brake pedal brakes, then reverses
        { new ControlReadings { PadAccelerate = 0.5f }, 0.25f, 0f }, // triggers on a square curve
        { new ControlReadings { PadAccelerate = 1f, PadReverse = 0.5f }, 0.75f, 0f },
        { new ControlReadings { KeyAccelerate = true, PedalAccelerate = true }, 1f, 0f }, // never beyond full
        { new ControlReadings { KeyBrake = true }, 0f, 1f }, // Space: the foot brake
    };

    [Theory]
    [MemberData(nameof(Throttles))]
    public void Throttle_and_brake_come_from_keys_pedals_and_triggers(ControlReadings readings, float throttle, float brake)
    {
        DriverInput input = DriverInputMixer.Mix(MobileControls.ArrowsScheme, readings);
        Assert.Equal(throttle, input.Throttle, 4);
        Assert.Equal(brake, input.Brake, 4);
    }

    [Theory]
    [InlineData(960f, 0f)] // middle of the window: straight ahead
    [InlineData(1000f, 0f)] // inside the dead zone
    [InlineData(1920f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1800f, 1f)] // full lock a little before the edge
    public void Tilt_follows_the_pointer_across_the_window(float x, float expected)
    {
        Assert.Equal(expected, DriverInputMixer.Tilt(x, 1920f), 2);
    }
}
