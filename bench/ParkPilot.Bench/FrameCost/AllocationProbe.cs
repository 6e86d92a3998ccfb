using System.Diagnostics.Tracing;
using System.Globalization;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.FrameCost;

/// <summary>
/// Who allocates in a gameplay frame: level 1 run headless (idle, or with the autopilot), with the
/// runtime's allocation-tick events (one about every 100 KB allocated) counted by type after a warm-up.
/// </summary>
internal sealed class AllocationProbe : EventListener
{
    private const int WarmUpFrames = 600;
    private const int Frames = 1500;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _ticksByType = new(StringComparer.Ordinal);

    public static void Run(TextWriter output, bool autopilot)
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: true, []));
        AdMediationSdk.Attach(host, new AdSdkOptions { RecordsCalls = false });
        host.Settings.SetInt(GameConstant.currentLevelpref, 1);
        Autopilot? pilot = autopilot ? new Autopilot(host) : null;
        host.Start(GameScenes.Gameplay);
        Step(host, pilot, WarmUpFrames);

        using var probe = new AllocationProbe();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(host, pilot, Frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level 1, {(autopilot ? "autopilot" : "idle")}: {perFrame:F1} bytes per frame over {Frames} frames"));
        lock (probe._ticksByType)
        {
            foreach ((string type, long ticks) in probe._ticksByType.OrderByDescending(kv => kv.Value).Take(15))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ticks,6} × ~100 KB  {type}"));
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is not { } names)
        {
            return;
        }

        string type = eventData.Payload![names.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (_ticksByType)
        {
            _ticksByType[type] = _ticksByType.GetValueOrDefault(type) + 1;
        }
    }

    private static void Step(GameHost host, Autopilot? pilot, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pilot?.BeforeFrame();
            host.Step(1.0 / 60.0);
        }
    }
}
