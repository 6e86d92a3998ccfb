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
            yield return WaitOneSecond();
            Steps.Add("outer done");
        }
    }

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

    [Fact]
    public void A_near_zero_time_scale_all_but_stops_waits()
    {
        var (test, s, _) = Host();
        using (test)
        {
            s.StartSequence(nameof(Sequencer.WaitOneSecond));
            test.Host.Time.TimeScale = 0.000001f;
            test.RunFor(60);
            Assert.Equal(["begin"], s.Steps);
        }
    }
}
