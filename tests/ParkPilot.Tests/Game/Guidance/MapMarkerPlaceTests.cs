using System.Numerics;
using ParkPilot.Game.Guidance;

namespace ParkPilot.Tests.Game.Guidance;

/// <summary>Where the map's target marker goes: over the target while it is on the map, on the rim in its direction beyond.</summary>
public sealed class MapMarkerPlaceTests
{
    private const float Range = 50f;
    private const float Rim = 120f;

    // A map of 50 m to a rim of 120 canvas units: 2.4 units a metre; canvas y runs down, so ahead is up.
    [Theory]
    [InlineData(0f, 25f, 0f, -60f, false, 0f)]       // ahead, half-way out
    [InlineData(10f, 0f, 24f, 0f, false, 90f)]       // to the right
    [InlineData(0f, 50f, 0f, -120f, false, 0f)]      // just on the rim still counts as on the map
    [InlineData(0f, -200f, 0f, 120f, true, 180f)]    // far behind: bottom of the rim
    [InlineData(-300f, 0f, -120f, 0f, true, -90f)]   // far to the left
    [InlineData(100f, 100f, 84.85f, -84.85f, true, 45f)] // far ahead-right: on the rim at 45°
    public void The_marker_sits_over_the_target_or_on_the_rim_pointing_its_way(float right, float ahead, float x, float y, bool onRim, float rotation)
    {
        MapMarkerPlace place = MapMarkerPlace.For(new Vector2(right, ahead), Range, Rim);

        Assert.Equal(x, place.Position.X, 0.05f);
        Assert.Equal(y, place.Position.Y, 0.05f);
        Assert.Equal(onRim, place.OnRim);
        Assert.Equal(rotation, place.Rotation, 0.05f);
    }

    [Fact]
    public void A_target_beyond_the_map_never_leaves_the_rim_however_far_it_is()
    {
        foreach (float metres in new[] { 51f, 500f, 50_000f })
        {
            MapMarkerPlace place = MapMarkerPlace.For(Vector2.Normalize(new Vector2(-3f, 7f)) * metres, Range, Rim);
            Assert.Equal(Rim, place.Position.Length(), 0.01f);
            Assert.True(place.OnRim);
        }
    }
}
