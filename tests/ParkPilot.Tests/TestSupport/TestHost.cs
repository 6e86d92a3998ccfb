using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.TestSupport;

/// <summary>
/// A host for one test: a build list of the test's own scenes, settings in memory (or in a temporary
/// folder), script exceptions that fail the test, and run helpers.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const double FrameDelta = 1.0 / 60.0;

    private readonly string? _tempDir;

    private TestHost(GameHost host, MemoryLogSink log, string? tempDir)
    {
        Host = host;
        LogSink = log;
        _tempDir = tempDir;
    }

    public GameHost Host { get; }

    public MemoryLogSink LogSink { get; }

    public IReadOnlyCollection<string> LogLines => LogSink.Lines;

    public Scene Scene => Host.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");

    /// <summary>A host whose scene 0 is built by <paramref name="build"/>, already loaded (one frame has run).</summary>
    public static TestHost WithScene(Action<Scene> build, bool persistSettings = false, Action<GameHost>? onNewRun = null, int? seed = 1234)
    {
        var list = new BuildList().Add("Test", build);
        TestHost test = Create(list, persistSettings, onNewRun, seed);
        test.Host.Start(0);
        test.Host.Step(FrameDelta);
        return test;
    }

    /// <summary>A host over <paramref name="buildList"/> with nothing loaded yet.</summary>
    public static TestHost Create(BuildList buildList, bool persistSettings = false, Action<GameHost>? onNewRun = null, int? seed = 1234, string? dataDir = null, ScriptExceptionPolicy exceptions = ScriptExceptionPolicy.Throw, string? version = null)
    {
        string? tempDir = null;
        if (persistSettings && dataDir is null)
        {
            tempDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
            dataDir = tempDir;
        }

        var log = new MemoryLogSink();
        var host = new GameHost(new GameHostOptions
        {
            BuildList = buildList,
            DataDirectory = dataDir,
            LogSinks = [log],
            RandomSeed = seed,
            ScriptExceptions = exceptions,
            OnNewRun = onNewRun,
            Version = version ?? "1.0",
        });
        return new TestHost(host, log, tempDir);
    }

    public void RunFrames(int frames, double frameDelta = FrameDelta) => Host.RunFrames(frames, frameDelta);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (game time at scale 1).</summary>
    public void RunFor(double seconds, double frameDelta = FrameDelta)
    {
        int frames = (int)Math.Ceiling((seconds / frameDelta) - 1e-9);
        RunFrames(frames, frameDelta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with <paramref name="what"/> when <paramref name="maxFrames"/> run out.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what, double frameDelta = FrameDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Host.Step(frameDelta);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new Xunit.Sdk.XunitException($"Still waiting after {maxFrames} frames for: {what}");
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_tempDir is not null && Directory.Exists(_tempDir))
        {
            Directory.Delete(_tempDir, recursive: true);
        }
    }
}
