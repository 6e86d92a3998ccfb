using System.Numerics;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;
using ParkPilot.Game.Grades;

namespace ParkPilot.Tests.Game.Grades;

public sealed class GradeRuleTests
{
    private static readonly BayTolerance CarBay = BayTolerance.ForBay(1.2f); // a 3.0 m bay less a 1.8 m car: 0.30 m either way

    private static BayReport Bay(float offset, float angle, float speed) => new(offset, angle, speed, CarBay);

    public static TheoryData<BayReport[], int, float, float?, int, string[]> Runs => new()
    {
        // bays (offset m, angle °, speed m/s), bumps, seconds, par → stars, what cost them
        { [Bay(0.1f, 2f, 0f), Bay(0.3f, 5f, 0.5f)], 0, 35f, 40f, 3, [] }, // on every limit still counts as in
        { [Bay(0.1f, 14f, 0f)], 0, 35f, 40f, 2, ["Angle 14°"] },
        { [Bay(0.62f, 3f, 0f)], 0, 35f, 40f, 2, ["0.62 m off centre"] },
        { [Bay(0.1f, 2f, 0f), Bay(0.45f, 7.3f, 0f)], 0, 35f, 40f, 2, ["Bay 2: angle 7.3°, 0.45 m off centre"] },
        { [Bay(0.35f, 2f, 0f), Bay(0.1f, 9f, 0f)], 0, 35f, 40f, 2, ["Bay 2: angle 9°"] }, // the worse miss is named
        { [Bay(0f, 0f, 1.5f)], 0, 35f, 40f, 2, ["Rolling at 5.4 km/h"] }, // through the bay without stopping
        { [Bay(0f, 0f, 0f)], 1, 35f, 40f, 2, ["1 bump"] },
        { [Bay(0f, 0f, 0f)], 0, 112f, 80f, 2, ["Time 1:52 / par 1:20"] },
        { [Bay(0f, 0f, 0f)], 0, 80.2f, 80f, 2, ["Time 1:21 / par 1:20"] }, // a fifth over par shows as over
        { [Bay(0f, 0f, 0f)], 2, 112f, 80f, 1, ["2 bumps", "Time 1:52 / par 1:20"] },
        { [Bay(0.7f, 20f, 2f)], 5, 300f, 80f, 1, ["Angle 20°, 0.70 m off centre", "Rolling at 7.2 km/h", "5 bumps", "Time 5:00 / par 1:20"] }, // never below one
        { [], 0, 500f, null, 3, [] }, // no bay (the forklift's delivery) and no par: nothing to lose
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_loses_a_star_for_each_thing_it_got_wrong_and_keeps_one(BayReport[] bays, int bumps, float seconds, float? par, int stars, string[] costs)
    {
        Grade grade = GradeRule.Of(new RunRecord(bays, bumps, seconds, par));
        Assert.Equal(stars, grade.Stars);
        Assert.Equal(costs, grade.Costs.Select(c => c.Text));
    }

    public static TheoryData<Vector3, float, float, float> Stands => new()
    {
        // where the car stands in a bay at the origin facing -Z, and its heading → offset, angle
        { new Vector3(0.2f, 0f, 1.5f), 0f, 0.2f, 0f }, // along the bay's axis counts nothing
        { new Vector3(-0.4f, 0f, 0f), 10f, 0.4f, 10f },
        { new Vector3(0.1f, 0f, 0f), 176f, 0.1f, 4f }, // backed in nearly straight is nearly straight
        { new Vector3(0f, 0f, 0f), 90f, 0f, 90f },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void A_vehicle_is_measured_across_the_bay_and_against_its_axis_either_way_round(Vector3 at, float heading, float offset, float angle)
    {
        float radians = heading * MathF.PI / 180f;
        Vector3 forward = new(-MathF.Sin(radians), 0f, -MathF.Cos(radians));
        BayReport report = BayReport.Measure(Vector3.Zero, -Vector3.UnitZ, at, forward, new Vector3(0.3f, 0f, 0.4f), CarBay);
        Assert.Equal(offset, report.OffsetMetres, 3);
        Assert.Equal(angle, report.AngleDegrees, 2);
        Assert.Equal(0.5f, report.SpeedMetresPerSecond, 3);
    }

    // Stars first, then time: a run replaces the best only when it beats it, so stars never fall and the
    // time only rises along with the stars.
    public static TheoryData<(int Stars, float Seconds)[], int, int, bool[]> Bests => new()
    {
        { [(2, 50f)], 2, 5000, [true] },
        { [(2, 50f), (1, 30f)], 2, 5000, [true, false] },
        { [(2, 50f), (2, 45.5f)], 2, 4550, [true, true] },
        { [(2, 50f), (2, 50f)], 2, 5000, [true, false] }, // a tie is no new best
        { [(2, 50f), (3, 70f), (2, 30f)], 3, 7000, [true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void The_best_only_rises((int Stars, float Seconds)[] runs, int stars, int hundredths, bool[] newBests)
    {
        var settings = new SettingsStore(null, new DebugLog());
        GradedLevel level = GradedLevel.Career(4);
        bool[] kept = [.. runs.Select(r => BestRecords.Keep(settings, level, r.Stars, GradedRun.HundredthsOf(r.Seconds)))];

        Assert.Equal(newBests, kept);
        Assert.Equal(stars, settings.GetInt("Best Stars Level 4"));
        Assert.Equal(hundredths, settings.GetInt("Best Time Level 4"));
    }

    [Fact]
    public void Challenges_keep_their_own_best_and_free_mode_keeps_none()
    {
        var settings = new SettingsStore(null, new DebugLog());
        Assert.True(BestRecords.Keep(settings, GradedLevel.Challenge(2), 3, 2440));
        Assert.False(BestRecords.Keep(settings, GradedLevel.Free, 3, 100));

        Assert.Equal(["Best Stars Challenge 2=3", "Best Time Challenge 2=2440"], settings.Dump());
        Assert.Null(BestRecords.Of(settings, GradedLevel.Career(2)));
    }
}
