/*
 * Checks that checkpoint rings are counted as a tagged body enters them, and that the last ring
 * opens the landing bay only in the modes that end in one. Course takes over a running
 * GameplayRun, builds eight rings and a closed bay high above the level, and disposes the run with
 * itself. A probe body is then set from ring to ring by Touch, one frame each. The count is read
 * from the run's checkPointCounter, and the rings still standing from the number of children under
 * the holder.
 */
using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;
using ParkPilot.Tests.Game.Gameplay;

namespace ParkPilot.Tests.Game.Course;

/// <summary>Checkpoint rings counted into the controller, and the final bay they open, in a course built high above the level.</summary>
[Collection("Host")]
public sealed class RingCourseTests
{
    private const double OneStep = 0.02;
    private const int Rings = 8;

    /// <summary>A running gameplay scene with a fresh course of eight rings 40 apart at height 300 and its closed bay, set up once the level's own course is out.</summary>
    private sealed class Course : IDisposable
    {
        public Course(GameplayRun run)
        {
            Run = run;
            Run.RunFor(4.1);
            GameObject root = Run.Host.Scenes.ActiveScene!.CreateObject("TestCourse");
            Bay = AirfieldPieces.LandingBay(root, new Vector3(0f, 300f, 400f), 0f, new Vector2(30f, 60f));
            // Ring i stands at Z = -40 x i, so the eight rings run from 0 down to -280. Touch uses
            // the same formula and has to change with this one.
            Vector3[] rings = [.. Enumerable.Range(0, Rings).Select(i => new Vector3(0f, 300f, -40f * i))];
            Holder = RingCoursePieces.CheckpointCourse(root, new Vector3(0f, 300f, 40f), rings, new Vector3(0f, 300f, -400f), Bay);
            Holder.SetActive(true);
        }

        public GameplayRun Run { get; }

        public GameObject Holder { get; }

        public GameObject Bay { get; }

        /// <summary>
        /// Opening has two parts, the box trigger and the marker in child 0; a bay with only one of
        /// them done reads as closed.
        /// </summary>
        public bool BayOpen => Bay.GetComponent<BoxCollider>()!.Enabled && Bay.Transform.GetChild(0).GameObject.ActiveSelf;

        /// <summary>
        /// Sets the probe straight into a ring, for example ring 3 at Z -120, without passing the
        /// others. The single frame holds the physics step that notices the entry and the end of
        /// frame at which the touched ring is removed.
        /// </summary>
        public void Touch(GameObject probe, int ring)
        {
            probe.Transform.Position = new Vector3(0f, 300f, -40f * ring);
            Run.Host.RunFrames(1, OneStep);
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Each row holds a name, the settings to write before the scene starts, and whether the last
    /// ring should open the bay.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, bool> Modes => new()
    {
        { "career level 5", s => s.SetInt(GameConstant.currentLevelpref, 5), true },
        { "career level 2", s => s.SetInt(GameConstant.currentLevelpref, 2), false },
        { "challenge 3", s => Challenge(s, 3), true },
        { "challenge 2", s => Challenge(s, 2), false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_ring_counts_with_a_ding_and_only_the_courses_that_end_in_a_bay_open_it_on_the_last_ring(string mode, Action<SettingsStore> prefs, bool opens)
    {
        // The name only labels the case in the test results; the discard marks it as unused on
        // purpose.
        _ = mode;
        using var course = new Course(GameplayRun.Start(prefs));
        Assert.Equal(Rings, course.Holder.GetComponent<TotalCheckPoints>()!.totalchecks);
        // The static TCP must point to this course's holder and not to that of another course.
        Assert.Same(course.Holder.GetComponent<TotalCheckPoints>(), TotalCheckPoints.TCP);
        GameObject probe = CourseProbe.Create(course.Holder.Transform.Parent!.GameObject, VehiclePieces.PlayerTag);

        for (int ring = 0; ring < Rings - 1; ring++)
        {
            // Read afresh for each ring, so the check below finds exactly one new sound per ring,
            // whatever was played before.
            int dings = course.Run.Effects.PlayCount;
            course.Touch(probe, ring);
            Assert.Equal(ring + 1, course.Run.Gsh.checkPointCounter);
            Assert.Equal(dings + 1, course.Run.Effects.PlayCount);
            Assert.Same(course.Run.Sound!.dingSound, course.Run.Effects.Clip);
            Assert.False(course.BayOpen);
        }

        course.Touch(probe, Rings - 1);
        Assert.Equal(Rings, course.Run.Gsh.checkPointCounter);
        Assert.Equal(opens, course.BayOpen);
        Assert.Equal(0, course.Holder.Transform.ChildCount); // every ring is gone
    }

    [Fact]
    public void A_ring_touched_by_a_body_not_tagged_player_stays_uncounted()
    {
        using var course = new Course(GameplayRun.Career(5));
        GameObject crate = CourseProbe.Create(course.Holder.Transform.Parent!.GameObject, "Untagged");

        course.Touch(crate, 0);
        // Two more frames give a late count or removal time to show up.
        course.Run.RunFrames(2);

        Assert.Equal(0, course.Run.Gsh.checkPointCounter);
        Assert.Equal(Rings, course.Holder.Transform.ChildCount);
    }

    // The ring has no flag of its own: it is gone only at the end of the frame, so both parts count.
    [Fact]
    public void Two_player_parts_entering_a_ring_in_the_same_step_count_twice()
    {
        using var course = new Course(GameplayRun.Career(5));
        GameObject twoParts = CourseProbe.Create(course.Holder.Transform.Parent!.GameObject, VehiclePieces.PlayerTag, VehiclePieces.PlayerTag);

        course.Touch(twoParts, 0);

        Assert.Equal(2, course.Run.Gsh.checkPointCounter);
        // The counter goes up by two, yet only one ring is gone, which leaves seven. The count can
        // therefore run ahead of the number of rings passed.
        Assert.Equal(Rings - 1, course.Holder.Transform.ChildCount);
    }

    [Fact]
    public void The_holder_counts_its_rings_when_it_is_created_and_writes_the_number_to_the_log()
    {
        using var course = new Course(GameplayRun.Career(2));
        // Compares whole log lines, so a line that merely contains an 8 does not satisfy it.
        Assert.Contains("8", course.Run.Test.LogLines);
    }

    /// <summary>
    /// Challenge mode takes three settings together: the mode number, the "yes" flag and the number
    /// of the challenge.
    /// </summary>
    private static void Challenge(SettingsStore s, int number)
    {
        s.SetInt(GameConstant.ModePref, 2);
        s.SetString(GameConstant.challengeModePref, "yes");
        s.SetInt(GameConstant.challenge_currentLevelPref, number);
    }
}
