/*
 * Checks the camera's arithmetic by direct calls, with no host or scene: the offsets of the chase,
 * close and top-down views, and the wrapping of angles.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class CarCameraViewTests
{
    [Theory]
    [InlineData(8f, 3.5f)]
    [InlineData(6f, 2.7f)]
    public void The_chase_view_stands_at_the_distance_behind_and_the_height_above(float distance, float height)
    {
        Assert.Equal(new Vector3(0f, height, distance), CarCameraView.Offset(CarCameraMode.Chase, distance, height));
        Vector3 close = CarCameraView.Offset(CarCameraMode.Close, distance, height);
        Assert.True(close.Z < distance && close.Y < height && close.Z > 0f);
        Assert.True(CarCameraView.Offset(CarCameraMode.TopDown, distance, height).Y >= CarCameraView.TopDownMinimumHeight);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(4f, 4f - (2f * MathF.PI))]
    [InlineData(-4f, -4f + (2f * MathF.PI))]
    [InlineData(7f, 7f - (2f * MathF.PI))]
    public void Heading_differences_take_the_short_way_round(float difference, float expected)
    {
        // Angles are in radians. A difference within half a turn stays as it is; 4 is past π, so a
        // full turn comes off and leaves about -2.283, the shorter way round.
        Assert.Equal(expected, CarCameraView.WrapAngle(difference), 4);
    }
}
