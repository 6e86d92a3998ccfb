namespace ParkPilot.Game.Replays;

/// <summary>
/// What a replay's first line holds: enough to start the same run again. The format's name and version,
/// the game's version, the scene the run starts at, the seed of its random numbers, the game time its
/// clock starts at, the simulated
/// seconds of a frame (frames that differ say so with a frame-time line), the build's ads (placeholders
/// or none: whether adverts come up over the game at all), and the stored settings as they were when
/// the run started.
/// </summary>
public sealed record ReplayHeader
{
    public const string FormatName = "ParkPilot replay";

    public const int FormatVersion = 1;

    public required string GameVersion { get; init; }

    public required int Scene { get; init; }

    public required int Seed { get; init; }

    /// <summary>The game time the run's first frame starts at (0 for a run from launch; a level played later in a run starts later).</summary>
    public required double Clock { get; init; }

    public required double FrameDelta { get; init; }

    /// <summary>The build setting "ads" the run was made with.</summary>
    public required string Ads { get; init; }

    /// <summary>Every stored key with its value, an <see cref="int"/> or a <see cref="string"/>, sorted by key.</summary>
    public required IReadOnlyList<KeyValuePair<string, object>> Settings { get; init; }
}
