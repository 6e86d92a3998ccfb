using System.Diagnostics.Tracing;
using System.Globalization;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.FrameCost;

/// <summary>
/// Who allocates in a gameplay frame. Idle: level 1 run headless with nobody at the controls. With the
/// autopilot: the career played from the menu level after level for many frames, the bytes of the
/// autopilot's own input step counted apart from the game's frame. The runtime's allocation-tick events
/// (one about every 100 KB allocated) are counted by type after the warm-up; run the probe under
/// <c>dotnet-trace collect --profile gc-verbose</c> for the stacks behind them.
/// </summary>
internal sealed class AllocationProbe : EventListener
{
    private const int WarmUpFrames = 600;
    private const int IdleFrames = 1500;
    private const int AutopilotFrames = 60_000;
    // Frames that create or destroy objects (a scene load, a level built in the gameplay scene, a coin
    // taken) and the frames that settle after them are counted apart from the steady frames.
    private const int SettleFrames = 120;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _ticksByType = new(StringComparer.Ordinal);

    public static void Run(TextWriter output, bool autopilot)
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: true, [], recordAdCalls: false));
        Autopilot? pilot = null;
        if (autopilot)
        {
            host.Settings.SetInt("ConsentDialouge", 1);
            host.Settings.SetInt(GameConstant.unlockLevelsPref, 10);
            pilot = new Autopilot(host, new AutopilotOptions { KeepPlaying = true });
            host.Start(GameScenes.MainMenu);
        }
        else
        {
            host.Settings.SetInt(GameConstant.currentLevelpref, 1);
            host.Start(GameScenes.Gameplay);
        }

        Step(host, pilot, WarmUpFrames);
        int frames = autopilot ? AutopilotFrames : IdleFrames;
        using var probe = new AllocationProbe();
        Bytes bytes = Step(host, pilot, frames);

        double steady = Math.Max(1, bytes.SteadyFrames);
        string summary = autopilot
            ? string.Create(CultureInfo.InvariantCulture, $"career from the menu, autopilot, {frames} frames: {(bytes.Pilot + bytes.Game) / steady:F1} bytes per steady frame ({bytes.Game / steady:F1} in the game's frame, {bytes.Pilot / steady:F1} in the autopilot's input step) over {bytes.SteadyFrames} frames; {bytes.Loading / Math.Max(1.0, bytes.LoadingFrames):F0} bytes per frame over the {bytes.LoadingFrames} frames that create or destroy objects and the {SettleFrames - 1} after each")
            : string.Create(CultureInfo.InvariantCulture, $"level 1, idle: {bytes.Game / steady:F1} bytes per frame over {bytes.SteadyFrames} frames");
        output.WriteLine(summary);
        probe.WriteTicks(output);
    }

    /// <summary>The allocation ticks counted so far, by type, most first.</summary>
    public void WriteTicks(TextWriter output)
    {
        foreach ((string type, long ticks) in Ticks(15))
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ticks,6} × ~100 KB  {type}"));
        }
    }

    /// <summary>The <paramref name="count"/> types with the most allocation ticks so far.</summary>
    public IReadOnlyList<(string Type, long Ticks)> Ticks(int count)
    {
        lock (_ticksByType)
        {
            return [.. _ticksByType.OrderByDescending(kv => kv.Value).Take(count).Select(kv => (kv.Key, kv.Value))];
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

    private static Bytes Step(GameHost host, Autopilot? pilot, int frames)
    {
        var bytes = default(Bytes);
        int sinceBuild = 0;
        int objects = CountObjects(host);
        for (int i = 0; i < frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            pilot?.BeforeFrame();
            long between = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1.0 / 60.0);
            long end = GC.GetAllocatedBytesForCurrentThread();
            int now = CountObjects(host);
            sinceBuild = now == objects ? sinceBuild + 1 : 0;
            objects = now;
            if (sinceBuild < SettleFrames)
            {
                bytes.Loading += end - start;
                bytes.LoadingFrames++;
            }
            else
            {
                bytes.Pilot += between - start;
                bytes.Game += end - between;
                bytes.SteadyFrames++;
            }
        }

        return bytes;
    }

    private static int CountObjects(GameHost host)
    {
        int count = CountObjects(host.Scenes.Persistent.Roots);
        return host.Scenes.ActiveScene is { } scene ? count + CountObjects(scene.Roots) : count;
    }

    private static int CountObjects(IReadOnlyList<GameObject> roots)
    {
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            count += CountObjects(roots[i].Transform);
        }

        return count;
    }

    private static int CountObjects(Transform node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
        {
            count += CountObjects(node.GetChild(i));
        }

        return count;
    }

    /// <summary>Bytes of the frames that build or destroy objects and settle after it, and of the steady frames.</summary>
    private record struct Bytes(long Loading, int LoadingFrames, long Pilot, long Game, int SteadyFrames);
}
