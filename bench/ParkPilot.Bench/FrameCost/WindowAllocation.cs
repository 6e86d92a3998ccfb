using System.Globalization;
using ParkPilot.Bench.Frame;
using ParkPilot.Bench.Window;
using ParkPilot.Desktop.Window;

namespace ParkPilot.Bench.FrameCost;

/// <summary>
/// Bytes allocated on the window's loop thread per frame of each career level, the autopilot driving,
/// after a warm-up: the engine's frame and everything the window does around it (input, drawing, text
/// layout). Garbage made every frame fills the collector's first generation between collections,
/// which shows as resident memory that creeps up while a level is played (see the soak bench).
/// </summary>
internal static class WindowAllocation
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Per level: {WarmUpFrames} frames drawn to warm up, then {MeasuredFrames} measured; the runtime's allocation ticks (one about every 100 KB) by type over the measured frames.");
        output.WriteLine();
        output.WriteLine("| level | bytes per window frame | allocation ticks by type |");
        output.WriteLine("|---|---:|---|");
        for (int level = 1; level <= 10; level++)
        {
            AllocationProbe? ticks = null;
            var counter = new Counter(() => ticks = new AllocationProbe());
            using var session = LevelSession.Start(level, skippedFrames: 240);
            LevelWindowBench.Retried(() => WindowRunner.Run(session.Host, new WindowOptions
            {
                VSync = false,
                FrameLimit = WarmUpFrames + MeasuredFrames,
                FixedFrameDelta = LevelSession.FrameDelta,
                BeforeStep = session.Pilot.BeforeFrame,
                FrameObserver = counter,
            }) == WindowRunner.WindowUnavailable ? throw new WindowUnavailableException("The game's window could not be opened; run under Xvfb.") : 0);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - counter.Start;
            string types = ticks is null ? "" : string.Join(", ", ticks.Ticks(3).Select(t => $"{t.Type} {t.Ticks}"));
            ticks?.Dispose();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {level} | {bytes / (double)MeasuredFrames:F0} | {types} |"));
        }

        output.WriteLine();
        output.WriteLine($"Machine: {MachineInfo.Describe()}");
    }

    /// <summary>Notes the thread's allocated bytes when the warm-up is over (and starts the tick count once).</summary>
    private sealed class Counter(Action warmedUp) : IFrameObserver
    {
        private int _frames;

        public long Start { get; private set; }

        public bool FinishEachPhase => false;

        public void FrameTimed(FramePhases phases)
        {
            if (++_frames == WarmUpFrames)
            {
                warmedUp();
                Start = GC.GetAllocatedBytesForCurrentThread();
            }
        }
    }
}
