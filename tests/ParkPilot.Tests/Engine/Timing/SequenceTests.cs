/*
 * Checks how sequences, iterator methods started by name on a Script, move through frames: when
 * they begin, what their waits count and what ends them. The nested scripts add an entry to Steps
 * at each point they reach, and the tests compare that list after advancing a TestHost with RunFor
 * or RunFrames. Because a start already runs the sequence up to its first wait, the order of
 * starting, changing state and running frames decides what the list holds.
 */
using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Timing;

public sealed class SequenceTests
{
    private sealed class Sequencer : Script
    {
        public List<string> Steps { get; } = [];

        public bool Flag { get; set; }

        public IEnumerator WaitOneSecond()
        {
            Steps.Add("begin");
            yield return Wait.Seconds(1f);
            Steps.Add("end");
        }

        public IEnumerator WaitForFlag()
        {
            Steps.Add("waiting");
            // The condition records its own calls, so Steps shows how often and when it was
            // tested.
            yield return Wait.Until(() =>
            {
                Steps.Add("tested");
                return Flag;
            });
            Steps.Add("flag seen");
        }

        public IEnumerator Nested()
        {
            Steps.Add("outer");
            // Yields the iterator itself, without StartSequence, so the outer sequence resumes
            // only when the inner one has ended.
            yield return WaitOneSecond();
            Steps.Add("outer done");
        }
    }

    private class BaseSequencer : Script
    {
        /// <summary>
        /// Hidden is private, so the test attributes outside this class cannot name it; the
        /// constant passes the name out.
        /// </summary>
        public const string HiddenName = nameof(Hidden);

        public List<string> Steps { get; } = [];

        protected virtual IEnumerator Greet()
        {
            Steps.Add("base greet");
            yield return null;
        }

        private IEnumerator Hidden()
        {
            Steps.Add("base hidden");
            yield return null;
        }
    }

    private sealed class DerivedSequencer : BaseSequencer
    {
        /// <summary>
        /// Greet is protected and out of the attributes' reach too, so its name is taken from
        /// inside the hierarchy.
        /// </summary>
        public const string GreetName = nameof(Greet);

        protected override IEnumerator Greet()
        {
            Steps.Add("derived greet");
            yield return null;
        }
    }

    /// <summary>
    /// The script is assigned inside the scene callback, which must have run by the time WithScene
    /// returns. The caller owns the host and must dispose it.
    /// </summary>
    private static (TestHost Test, Sequencer Script, GameObject Obj) Host()
    {
        Sequencer? s = null;
        var test = TestHost.WithScene(scene => s = scene.CreateObject("seq").AddComponent<Sequencer>());
        return (test, s!, s!.GameObject);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_at_once_and_a_wait_counts_game_time()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitOneSecond));
            Assert.Equal(["begin"], s.Steps);

            test.Host.Time.TimeScale = 0.5f;
            test.RunFor(1.9, 0.02); // 0.95 s of game time
            Assert.Equal(["begin"], s.Steps);
            // Adds 0.1 s of game time, which brings the total to 1.05 s and past the wait.
            test.RunFor(0.2, 0.02);
            Assert.Equal(["begin", "end"], s.Steps);
        }
    }

    [Fact]
    public void A_wait_until_is_tested_once_per_frame_from_the_next_frame_on()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitForFlag));
            Assert.Equal(["waiting"], s.Steps);
            // Three frames test the condition while it is false and the fourth finds it true,
            // which gives four "tested" entries. "flag seen" follows in that same fourth frame.
            test.RunFrames(3);
            s.Flag = true;
            test.RunFrames(1);
            Assert.Equal(["waiting", "tested", "tested", "tested", "tested", "flag seen"], s.Steps);
        }
    }

    [Fact]
    public void A_yielded_sequence_runs_inside_the_outer_one()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.Nested));
            test.RunFor(1.1);
            Assert.Equal(["outer", "begin", "end", "outer done"], s.Steps);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_ends_for_good_when_its_object_is_deactivated_or_destroyed(bool destroy)
    {
        var (test, s, obj) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitOneSecond));
            if (destroy)
            {
                test.Host.Destroy(obj);
            }
            else
            {
                obj.SetActive(false);
            }

            test.RunFrames(1);
            if (!destroy)
            {
                // Reactivating shows that the sequence is gone and not just paused: the 2 s below
                // are twice its wait, and "end" still must not appear.
                obj.SetActive(true);
            }

            test.RunFor(2);
            Assert.Equal(["begin"], s.Steps);
            Assert.Equal(0, s.RunningSequenceCount);
        }
    }

    [Fact]
    public void Disabling_the_script_alone_does_not_stop_its_sequences()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitOneSecond));
            // Only the script is switched off and its object stays active, so the wait goes on and
            // finishes.
            s.Enabled = false;
            test.RunFor(1.1);
            Assert.Equal(["begin", "end"], s.Steps);
        }
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object_and_says_so()
    {
        var (test, s, obj) = Host();
        using (test)
        {
            obj.SetActive(false);
            // The refusal is a null result and a log line, not an exception, and no part of the
            // body runs.
            Assert.Null(s.StartSequence(nameof(Sequencer.WaitOneSecond)));
            Assert.Empty(s.Steps);
            Assert.Contains(test.LogLines, l => l.Contains("WaitOneSecond", StringComparison.Ordinal) && l.Contains("inactive", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Starting_by_an_unknown_name_fails_loudly()
    {
        var (test, s, _) = Host();
        using (test)
        {
            Assert.Throws<ArgumentException>(() => s.StartSequence("NoSuchSequence"));
        }
    }

    /// <summary>
    /// Greet must resolve to the override. Hidden is the harder case, since .NET reflection on a
    /// derived type does not return private methods of its base.
    /// </summary>
    [Theory]
    [InlineData(DerivedSequencer.GreetName, "derived greet")]
    [InlineData(BaseSequencer.HiddenName, "base hidden")]
    public void Starting_by_name_finds_overrides_and_a_base_class_private_sequence(string name, string step)
    {
        DerivedSequencer? s = null;
        using var test = TestHost.WithScene(scene => s = scene.CreateObject("seq").AddComponent<DerivedSequencer>());
        for (int i = 0; i < 2; i++)
        {
            // Twice: the second start goes through the method looked up by the first.
            Assert.NotNull(s!.StartSequence(name));
        }

        // No frame is run here: each start reaches its first yield at once and adds one step.
        Assert.Equal([step, step], s!.Steps);
    }

    [Fact]
    public void Waits_of_the_same_length_started_at_different_times_each_keep_their_own_end()
    {
        Sequencer? first = null, second = null;
        using var test = TestHost.WithScene(scene =>
        {
            first = scene.CreateObject("first").AddComponent<Sequencer>();
            second = scene.CreateObject("second").AddComponent<Sequencer>();
        });
        // The first wait spans 0 to 1.0 s and the second 0.5 to 1.5 s. At 1.1 s only the first is
        // over; at 1.6 s both are.
        first!.StartSequence(nameof(Sequencer.WaitOneSecond));
        test.RunFor(0.5, 0.02);
        second!.StartSequence(nameof(Sequencer.WaitOneSecond));
        test.RunFor(0.6, 0.02);
        Assert.Equal(["begin", "end"], first.Steps);
        Assert.Equal(["begin"], second.Steps);
        test.RunFor(0.5, 0.02);
        Assert.Equal(["begin", "end"], second.Steps);
    }

    [Fact]
    public void A_near_zero_time_scale_all_but_stops_waits()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitOneSecond));
            // Set after the start, so it slows a wait already under way: 60 s of frames make only
            // 0.00006 s of game time.
            test.Host.Time.TimeScale = 0.000001f;
            test.RunFor(60);
            Assert.Equal(["begin"], s.Steps);
        }
    }
}
