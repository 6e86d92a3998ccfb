using System.Globalization;

namespace ParkPilot.Bench.Window;

/// <summary>The <c>levelwindow</c> case's arguments: <c>[--level N]... [--runs R] [--frames F] [--no-msaa] [--bare-plain] [--finish-phases]</c>.</summary>
internal sealed record LevelWindowOptions
{
    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(1, 10)];

    public int Runs { get; init; } = 3;

    /// <summary>Frames stepped before the window opens, so the level is under way (dialogs answered, driving).</summary>
    public int SkippedFrames { get; init; } = 240;

    public int WarmUpFrames { get; init; } = 60;

    public int MeasuredFrames { get; init; } = 300;

    public bool Antialias { get; init; } = true;

    /// <summary>How the bare loop draws the meshes (the game's shader instanced, or raylib's default one copy at a time).</summary>
    public BareShading Bare { get; init; } = BareShading.Instanced;

    /// <summary>Wait for the renderer after the world and after the UI, so the phases hold their rasterising.</summary>
    public bool FinishEachPhase { get; init; }

    public static LevelWindowOptions Parse(string[] args)
    {
        var options = new LevelWindowOptions();
        var levels = new List<int>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level" when i + 1 < args.Length:
                    levels.Add(int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--runs" when i + 1 < args.Length:
                    options = options with { Runs = int.Parse(args[++i], CultureInfo.InvariantCulture) };
                    break;
                case "--frames" when i + 1 < args.Length:
                    options = options with { MeasuredFrames = int.Parse(args[++i], CultureInfo.InvariantCulture) };
                    break;
                case "--bare-plain":
                    options = options with { Bare = BareShading.Plain };
                    break;
                case "--finish-phases":
                    options = options with { FinishEachPhase = true };
                    break;
                case "--no-msaa":
                    options = options with { Antialias = false };
                    break;
                default:
                    throw new ArgumentException($"levelwindow does not take '{args[i]}'.");
            }
        }

        return levels.Count == 0 ? options : options with { Levels = levels };
    }
}
