/*
 * Checks that a vehicle leaving its permitted area is put back, with different results for a car
 * on the ground and an aeroplane in the air. Area builds a small scene with ground, one vehicle
 * and a PlayArea that watches it, and hands back both the host and the vehicle. The tests push or
 * fly the vehicle over a limit, then read its pose and velocity. PutBacks counts the log lines
 * that PlayArea writes, which shows how often it stepped in.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Tests.Engine.Packages.CarPhysics;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Course;

/// <summary>A play area 40 m square on the ground and 2 km square in the air, watching one vehicle.</summary>
[Collection("Host")]
public sealed class PlayAreaTests
{
    private static TestHost Area(Func<Scene, GameObject> vehicle, out GameObject watched)
    {
        // A lambda cannot capture an out parameter, so the vehicle goes into this local first and
        // is copied to watched once the scene has been built.
        GameObject? built = null;
        TestHost test = TestHost.WithScene(scene =>
        {
            DrivingRange.Ground(scene);
            built = vehicle(scene);
            PlayArea area = scene.CreateObject("PlayArea").AddComponent<PlayArea>();
            area.vehicles = [built];
            area.groundMin = new Vector2(-20f);
            area.groundMax = new Vector2(20f);
            area.airMin = new Vector2(-1000f);
            area.airMax = new Vector2(1000f);
            area.ceiling = 300f;
        });
        watched = built!;
        return test;
    }

    /// <summary>
    /// Matches only the fixed start of the line, because the position that follows it varies.
    /// </summary>
    private static int PutBacks(TestHost test) => test.LogLines.Count(l => l.StartsWith(PlayArea.PutBackLine, StringComparison.Ordinal));

    [Theory]
    [InlineData(0f, -12f, 0f)] // fallen through the ground
    [InlineData(30f, 0.3f, 0f)] // past the edge
    public void A_car_that_leaves_the_area_comes_back_at_its_last_safe_place_upright_at_rest_with_one_log_line(float x, float y, float z)
    {
        using TestHost test = Area(scene => DrivingRange.Car(scene, VehicleTuning.RedCar, new Vector3(5f, 0f, 5f), 30f).GameObject, out GameObject car);
        test.RunFor(1.5); // settled on its wheels: a safe place
        Assert.Equal(0, PutBacks(test));

        // The roll of 120 degrees and the fall at 20 m/s make sure that upright and at rest are
        // results of the put-back and not left over from before.
        car.Transform.SetPositionAndRotation(new Vector3(x, y, z), MathUtil.Euler(0f, 0f, 120f));
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -20f, 0f);
        test.RunFrames(1);

        // The text after the prefix begins with the X of the return place, here the 5 at which the
        // car was set down.
        Assert.Single(test.LogLines, l => l.StartsWith(PlayArea.PutBackLine + "(5.0, ", StringComparison.Ordinal));
        // The extra second shows that the car stays where it was put and does not set off a second
        // put-back.
        test.RunFor(1);
        Assert.True(Vector2.Distance(new Vector2(5f, 5f), new Vector2(car.Transform.Position.X, car.Transform.Position.Z)) < 0.2f);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.True(car.GetComponent<VehicleController>()!.Speed < 0.1f);
        Assert.Equal(1, PutBacks(test));
    }

    [Fact]
    public void An_aeroplane_flying_out_of_the_airspace_comes_back_turned_towards_the_middle_at_its_speed()
    {
        using TestHost test = Area(scene =>
        {
            GameObject plane = scene.CreateObject("Aeroplane");
            plane.Transform.SetPositionAndRotation(new Vector3(900f, 150f, 0f), MathUtil.Euler(0f, -90f, 0f)); // heading +X, out of the area
            AeroplaneBuilder.Build(plane).Throttle = 0.6f;
            return plane;
        }, out GameObject plane);
        Rigidbody body = plane.GetComponent<Rigidbody>()!;
        // At 50 m/s the 100 m from X 900 to the limit at 1000 take about 2 s.
        body.Velocity = new Vector3(50f, 0f, 0f);
        Assert.True(Vector3.Dot(plane.Transform.Forward, Vector3.UnitX) > 0.99f);

        // Stops at the first put-back, so the checks below see the aeroplane before it has flown
        // far on its new heading.
        test.RunUntil(() => PutBacks(test) == 1, 600, "the put-back");
        Assert.True(plane.Transform.Position.X < 1000f);
        Assert.True(Vector3.Dot(plane.Transform.Forward, -Vector3.UnitX) > 0.99f, "turned towards the middle");
        // The speed stays near 50, but its X part changes sign: the velocity is turned along with
        // the nose. Kept as it was, it would carry the aeroplane straight out again.
        Assert.InRange(body.Velocity.Length(), 40f, 60f);
        Assert.True(body.Velocity.X < -40f);
    }
}
