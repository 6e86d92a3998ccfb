using System.Globalization;
using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Game.Grades;

namespace ParkPilot.Game.Replays;

/// <summary>
/// The best run of each career level and challenge, kept as a replay in the data folder's
/// <see cref="FolderName"/> (one file per level or challenge, the old one replaced), so the game can
/// show it again and race a ghost of it. The folder is held under <see cref="MaxFolderBytes"/>: past
/// it, the runs written longest ago go first. A run with no data folder is kept in memory for the run.
/// </summary>
public sealed class KeptRuns
{
    public const string FolderName = "replays";

    /// <summary>The most the folder holds by default (a level's run is a few hundred kilobytes).</summary>
    public const long DefaultMaxFolderBytes = 16L * 1024 * 1024;

    private readonly Dictionary<GradedLevel, ReplayFile> _inMemory = [];
    private readonly Dictionary<GradedLevel, ReplayFile?> _read = [];
    private readonly Dictionary<GradedLevel, bool> _present = [];
    private readonly string? _folder;
    private readonly DebugLog _log;
    private readonly string _gameVersion;

    public KeptRuns(string? dataDirectory, DebugLog log, string gameVersion, long maxFolderBytes = DefaultMaxFolderBytes)
    {
        MaxFolderBytes = maxFolderBytes;
        _folder = dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);
        _log = log;
        _gameVersion = gameVersion;
    }

    /// <summary>The most the folder holds: past it, the runs written longest ago go.</summary>
    public long MaxFolderBytes { get; }

    /// <summary>The run's kept runs (one per host); null in a run the game's composition did not set up (a test's).</summary>
    public static KeptRuns? For(GameHost host) => host.Services.Find<KeptRuns>();

    /// <summary>The file that holds <paramref name="level"/>'s run: level-01.jsonl, challenge-2.jsonl.</summary>
    public static string FileName(GradedLevel level) => level.Kind == GradedLevelKind.Challenge
        ? $"challenge-{level.Number.ToString(CultureInfo.InvariantCulture)}.jsonl"
        : $"level-{level.Number.ToString("00", CultureInfo.InvariantCulture)}.jsonl";

    /// <summary>Whether <paramref name="level"/> has a kept run (without reading it; cheap enough for every frame).</summary>
    public bool Has(GradedLevel level)
    {
        if (_folder is null)
        {
            return _inMemory.ContainsKey(level);
        }

        if (_read.TryGetValue(level, out ReplayFile? known))
        {
            return known is not null;
        }

        if (!_present.TryGetValue(level, out bool present))
        {
            present = File.Exists(Path.Combine(_folder, FileName(level)));
            _present[level] = present;
        }

        return present;
    }

    /// <summary>The kept run of <paramref name="level"/>; null when there is none, or it cannot be played by this version.</summary>
    public ReplayFile? Find(GradedLevel level)
    {
        if (_folder is null)
        {
            return _inMemory.GetValueOrDefault(level);
        }

        if (_read.TryGetValue(level, out ReplayFile? known))
        {
            return known;
        }

        string path = Path.Combine(_folder, FileName(level));
        ReplayFile? run = null;
        if (File.Exists(path))
        {
            try
            {
                run = ReplayFile.Load(path, _gameVersion);
            }
            catch (ReplayFileException e)
            {
                _log.Write($"The kept run {LogText.Printable(e.Message)}; it is not shown.");
            }
        }

        _read[level] = run;
        return run;
    }

    /// <summary>Keeps <paramref name="run"/> as <paramref name="level"/>'s best run, in place of the one before.</summary>
    public void Keep(GradedLevel level, ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (level.Kind == GradedLevelKind.Free)
        {
            return;
        }

        if (_folder is null)
        {
            _inMemory[level] = run;
            return;
        }

        string path = Path.Combine(_folder, FileName(level));
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var writer = new StreamWriter(temporary, append: false))
            {
                run.Write(writer);
            }

            if (new FileInfo(temporary).Length > MaxFolderBytes)
            {
                File.Delete(temporary);
                _log.Write($"The best run of {FileName(level)} is too long to keep.");
                return;
            }

            File.Move(temporary, path, overwrite: true);
            _read[level] = run;
            _present[level] = true;
            KeepUnderCap(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The player keeps playing; the best itself is in the settings store either way.
            _log.Write($"The best run could not be kept in {LogText.Printable(_folder)}: {LogText.Printable(e.Message)}");
            TryDelete(temporary);
        }
    }

    private void KeepUnderCap(string justWritten)
    {
        List<FileInfo> files = [.. new DirectoryInfo(_folder!).EnumerateFiles("*.jsonl").OrderBy(f => f.LastWriteTimeUtc)];
        long total = files.Sum(f => f.Length);
        foreach (FileInfo oldest in files)
        {
            if (total <= MaxFolderBytes)
            {
                break;
            }

            if (oldest.FullName != Path.GetFullPath(justWritten))
            {
                total -= oldest.Length;
                oldest.Delete();
                _read.Clear();
                _present.Clear();
                _log.Write($"The kept run {oldest.Name} made room for a newer one.");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
