/*
 * Checks that a log sink which throws harms neither the other sinks nor the frame loop. BrokenSink
 * fails on each write, and a StringWriter stands in for the error output so the tests can count
 * the complaints. The first test writes to the log directly; the second reaches it through a host
 * whose script faults on each Update.
 */
using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Engine.Platform;

public sealed class DebugLogTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void WriteLine(string line) => throw new IOException("No space left on device");
    }

    private sealed class ThrowsEveryFrame : Script
    {
        protected internal override void Update() => throw new InvalidOperationException("a script fault");
    }

    [Fact]
    public void A_sink_that_fails_drops_its_lines_says_so_once_and_the_other_sinks_get_every_line()
    {
        var failures = new StringWriter();
        var log = new DebugLog(failures);
        var kept = new MemoryLogSink();
        log.AddSink(new BrokenSink());
        log.AddSink(kept);

        for (int i = 0; i < 5; i++)
        {
            log.Write($"line {i}");
        }

        Assert.Equal(5, kept.Lines.Count);
        Assert.Equal(5, log.DroppedLineCount);
        // Five writes fail but one complaint is allowed, and Assert.Single also returns that line
        // so its text can be checked.
        string said = Assert.Single(failures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", said, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_fault_reported_to_a_log_that_cannot_be_written_does_not_end_the_frame()
    {
        var failures = new StringWriter();
        var list = new BuildList().Add("Faulty", s => s.CreateObject("faulty").AddComponent<ThrowsEveryFrame>());
        using var host = new GameHost(new GameHostOptions { BuildList = list, LogSinks = [new BrokenSink()], ErrorOutput = failures });
        host.Start(0);

        host.RunFrames(3);

        // Start runs no Update itself, so three frames give exactly three faults, although
        // reporting them fails too.
        Assert.Equal(3, host.ScriptExceptionCount);
        Assert.Single(failures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
