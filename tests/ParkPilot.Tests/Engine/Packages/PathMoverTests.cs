/*
 * Drives a mover round a square with 10-unit sides at 10 units/s, so one second is one side and
 * the expected positions can be worked out by hand. The mover has already advanced in the first
 * frame, so tests record the distance or position first and measure from there.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages;

public sealed class PathMoverTests
{
    /// <summary>
    /// Looping closes the fourth side and makes the path 40 units long; without it the path ends
    /// after 30. The caller has to dispose the returned host.
    /// </summary>
    private static (TestHost, PathMover) Square(bool loop)
    {
        PathMover? mover = null;
        var test = TestHost.WithScene(s =>
        {
            mover = s.CreateObject("car").AddComponent<PathMover>();
            mover.Speed = 10f;
            mover.Loop = loop;
            mover.SetWaypoints([Vector3.Zero, new(0, 0, -10), new(10, 0, -10), new(10, 0, 0)]);
        });
        return (test, mover!);
    }

    [Fact]
    public void The_mover_travels_at_its_speed_and_faces_along_the_path()
    {
        var (test, mover) = Square(loop: true);
        using (test)
        {
            float before = mover.DistanceTravelled; // the first frame already moved it
            test.RunFor(0.5, 0.02);
            Assert.Equal(5f, mover.DistanceTravelled - before, 3);
            Assert.Equal(-5f - before, mover.Transform.Position.Z, 3);
            Assert.True(Vector3.Dot(mover.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        }
    }

    [Fact]
    public void Paused_with_zero_it_stays_until_resumed_and_goes_on_from_where_it_stopped()
    {
        var (test, mover) = Square(loop: true);
        using (test)
        {
            test.RunFor(0.3, 0.02);
            // A pause of zero has no end of its own: the ten seconds that follow must not move the
            // mover.
            mover.Pause(0f);
            Vector3 stopped = mover.Transform.Position;
            test.RunFor(10, 0.02);
            Assert.Equal(stopped, mover.Transform.Position);

            mover.Resume();
            // The repeated call must change nothing: 0.2 s still gives 2 units, not 4.
            mover.Resume();
            test.RunFor(0.2, 0.02);
            Assert.Equal(stopped.Z - 2f, mover.Transform.Position.Z, 1);
        }
    }

    [Theory]
    [InlineData(true, 4.5, 5f, 0f)]   // 45 units round a 40-unit loop: 5 units down the first side again
    [InlineData(false, 4.5, 10f, 0f)] // stops at the last waypoint
    public void At_the_end_it_loops_or_stops(bool loop, double seconds, float x, float z)
    {
        var (test, mover) = Square(loop);
        using (test)
        {
            float before = mover.DistanceTravelled; // the first frame already moved it
            test.RunFor(seconds, 0.02);
            Vector3 p = mover.Transform.Position;
            if (loop)
            {
                // The distance is 45 + before; taking off one lap of 40 leaves 5 + before along
                // the first side, which runs towards -Z.
                Assert.Equal(-5f - before, p.Z, 2);
                Assert.Equal(0f, p.X, 1);
            }
            else
            {
                // 45 units were asked for but the open path has only 30, so the mover must stop at
                // the last corner.
                Assert.Equal(x, p.X, 1);
                Assert.Equal(z, p.Z, 1);
                Assert.True(mover.ReachedEnd);
            }
        }
    }
}
