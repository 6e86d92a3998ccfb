using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class TyreAndSuspensionTests
{
    [Theory]
    [InlineData(300f, 1.6f)]
    [InlineData(1875f, 1.4f)]
    [InlineData(700f, 2.2f)]
    public void A_spring_sized_by_frequency_carries_its_corner_at_the_static_compression(float cornerMass, float frequency)
    {
        float rate = Suspension.SpringRate(cornerMass, frequency);
        float sag = Suspension.StaticCompression(frequency);

        // At rest the spring's push equals the corner's weight: k·x = m·g.
        Assert.Equal(cornerMass * Suspension.Gravity, Suspension.Force(sag, 0f, rate, 0f), 1f);
    }

    [Theory]
    [InlineData(0.1f, -5f, 0f)] // extending fast: the damper would pull; a spring never pulls
    [InlineData(-0.05f, 1f, 0f)] // wheel hanging free
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.1f, 0.5f, 2500f)] // 20000·0.1 + 1000·0.5
    public void Suspension_pushes_and_never_pulls(float compression, float speed, float expected)
    {
        Assert.Equal(expected, Suspension.Force(compression, speed, 20000f, 1000f), 3);
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(1.25f)]
    public void The_tyre_curve_peaks_at_the_peak_slip_angle_and_falls_to_a_sliding_level(float shape)
    {
        const float peak = 0.14f;
        Assert.Equal(1f, Tyre.LateralCurve(peak, peak, shape), 4);
        Assert.True(Tyre.LateralCurve(peak * 0.5f, peak, shape) < 1f);
        Assert.True(Tyre.LateralCurve(peak * 2f, peak, shape) < 1f);
        Assert.Equal(-Tyre.LateralCurve(0.3f, peak, shape), Tyre.LateralCurve(-0.3f, peak, shape), 5);

        // Far past the peak it sinks towards sin(shape·π/2): about 0.59 at 1.6, 0.92 at 1.25.
        Assert.InRange(Tyre.LateralCurve(1.2f, peak, shape), MathF.Sin(shape * MathF.PI / 2f), 0.95f);
    }

    [Fact]
    public void Semi_arcade_tyres_keep_more_of_their_grip_when_sliding()
    {
        float slide = 0.6f;
        Assert.True(Tyre.LateralCurve(slide, 0.14f, HandlingProfile.SemiArcade.CurveShape) > Tyre.LateralCurve(slide, 0.14f, HandlingProfile.Simulation.CurveShape) + 0.15f);
    }

    [Theory]
    [InlineData(10f, 2f, -1f)] // sliding right at speed: the curve's full force pushes left
    [InlineData(0.2f, 0.05f, -1f)] // creeping: only what stops the slide within the step
    public void Sideways_grip_opposes_the_slide_and_never_overshoots_it(float forward, float side, float sign)
    {
        const float load = 3000f, massShare = 300f, dt = 0.02f;
        float force = Tyre.LateralForce(forward, side, load, 1f, 0.14f, 1.6f, massShare, dt);
        Assert.Equal(sign, MathF.Sign(force));
        Assert.True(MathF.Abs(force) <= MathF.Abs(side) * massShare / dt + 1e-3f);
        Assert.True(MathF.Abs(force) <= load + 1e-3f);
    }

    [Theory]
    [InlineData(10f, 2000f, -2000f)] // moving: the full brake
    [InlineData(0.05f, 2000f, -750f)] // nearly stopped: 0.05 m/s · 300 kg / 0.02 s, not a push backwards
    [InlineData(-3f, 500f, 500f)]
    [InlineData(0f, 2000f, 0f)]
    public void A_brake_resists_the_motion_and_stops_without_pushing_back(float speed, float magnitude, float expected)
    {
        Assert.Equal(expected, Tyre.Resist(speed, magnitude, 300f, 0.02f), 2);
    }

    [Fact]
    public void Combined_tyre_forces_stay_inside_the_friction_circle()
    {
        Assert.Equal(new Vector2(300f, 400f), Tyre.FrictionCircle(new Vector2(300f, 400f), 600f));
        Vector2 capped = Tyre.FrictionCircle(new Vector2(3000f, 4000f), 1000f);
        Assert.Equal(1000f, capped.Length(), 2);
        Assert.Equal(0.75f, capped.X / capped.Y, 4);
    }
}
