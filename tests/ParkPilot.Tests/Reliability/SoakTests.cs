using System.Diagnostics;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Tests.Game.Frontend;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// One run of the game in which the autopilot plays, from the main menu, every career level it can
/// complete, back to the menu after each, loop after loop for a bounded time. No script may throw;
/// the managed heap (after full collections) and the objects alive at the menu must not grow between loops.
/// </summary>
[Collection("Host")]
public sealed class SoakTests
{
    private const int Levels = 10;
    private const int MaxLevelFrames = 60 * 420;
    private const int MaxMenuFrames = 1200;

    /// <summary>Growth of the managed heap allowed between the first loop and any later one.</summary>
    private const long HeapBound = 8L * 1024 * 1024;

    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_autopilot_plays_the_career_in_a_loop_without_exceptions_or_growth()
    {
        // Hosted as the program hosts it: no call record in the ad SDK, and a log that does not keep its lines.
        var watch = new ExceptionWatch();
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(FrontendRun.Build(), null, headless: true, [watch], recordAdCalls: false));
        host.Settings.SetInt("ConsentDialouge", 1);
        host.Settings.SetInt(GameConstant.unlockLevelsPref, Levels);
        host.Start(GameScenes.MainMenu);
        Assert.True(MenuReturn.Run(host, MaxMenuFrames, TestHost.FrameDelta) >= 0, "the menu never came up");

        var clock = Stopwatch.StartNew();
        var playable = Enumerable.Range(1, Levels).ToList();
        var heaps = new List<long>();
        var objects = new List<int>();
        do
        {
            foreach (int level in playable.ToArray())
            {
                if (Play(host, level) != LevelOutcome.Complete && heaps.Count == 0)
                {
                    playable.Remove(level); // only what the autopilot can finish goes round again
                }

                Assert.True(MenuReturn.Run(host, MaxMenuFrames, TestHost.FrameDelta) >= 0, $"level {level}: not back at the menu");
                Assert.True(host.ScriptExceptionCount == 0, string.Join("\n", watch.Exceptions));
            }

            heaps.Add(ManagedHeap());
            objects.Add(LiveObjects(host));
        }
        while (clock.Elapsed < Budget && playable.Count > 0);

        string history = $"{watch.Lines} log lines; heap {string.Join(", ", heaps.Select(h => h / 1024 + " KB"))}; objects {string.Join(", ", objects)}";
        Assert.True(playable.Count >= 5, $"the autopilot completed only levels {string.Join(", ", playable)}");
        Assert.True(heaps.Count >= 2, $"only {heaps.Count} loop in {Budget}: {history}");
        Assert.All(heaps.Skip(1), h => Assert.True(h <= heaps[0] + HeapBound, history));
        Assert.All(objects, n => Assert.True(n == objects[0], history));
    }

    /// <summary>Plays <paramref name="level"/> from the menu through the autopilot until its outcome dialog shows.</summary>
    private static LevelOutcome Play(GameHost host, int level)
    {
        var pilot = new Autopilot(host, new AutopilotOptions { Level = level });
        for (int frame = 0; frame < MaxLevelFrames; frame++)
        {
            pilot.BeforeFrame();
            host.Step(TestHost.FrameDelta);
            if (OutcomeDialogs.OnScreen(host) is var outcome and not LevelOutcome.None)
            {
                return outcome;
            }
        }

        return LevelOutcome.None;
    }

    private static long ManagedHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int LiveObjects(GameHost host)
    {
        int count = 0;
        foreach (Scene scene in new[] { host.Scenes.ActiveScene!, host.Scenes.Persistent })
        {
            foreach (GameObject root in scene.Roots)
            {
                count += Count(root);
            }
        }

        return count;
    }

    private static int Count(GameObject obj)
    {
        int count = 1;
        foreach (Transform child in obj.Transform.Children)
        {
            count += Count(child.GameObject);
        }

        return count;
    }
}
