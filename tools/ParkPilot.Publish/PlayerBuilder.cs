/*
 * Turns one runtime's publish into one player archive. BuildAsync runs the steps in order:
 * publish, check the result, gather the published files and the player's extras as entries, then
 * write the archive once no two entries clash. BuildAllAsync starts a build for each target and
 * turns a PublishFailedException into a reported failure, so one bad runtime does not stop the
 * rest. Builds overlap in time and keep intermediate files in a work folder named after the
 * runtime identifier, so the targets passed in must have distinct identifiers.
 */
using System.Diagnostics;
using ParkPilot.Desktop;
using ParkPilot.Game.Settings;

namespace ParkPilot.Tools.Publish;

/// <summary>Makes the player build of one runtime: publish, add the player's files, pack the archive.</summary>
internal sealed class PlayerBuilder(string repository, string outputFolder)
{
    private static readonly string ToolFolder = AppContext.BaseDirectory;

    private string GameProject => Path.Combine(repository, "src", "ParkPilot.Desktop", "ParkPilot.Desktop.csproj");

    /// <summary>Builds <paramref name="target"/> and returns the archive's path.</summary>
    public async Task<string> BuildAsync(PlayerTarget target, CancellationToken cancel)
    {
        string work = Path.Combine(outputFolder, "work", target.RuntimeIdentifier);
        Directory.CreateDirectory(work);
        List<string> properties = [];
        if (target.System == HostSystem.Windows)
        {
            // The icon has to exist before the publish starts, because the project gets its path
            // as an MSBuild property.
            string ico = Path.Combine(work, "parkpilot.ico");
            IconFiles.WriteIco(ico, work);
            properties.Add("-p:ApplicationIcon=" + ico);
        }

        PublishedGame game = await DotnetPublish.RunAsync(GameProject, target, work, properties, cancel).ConfigureAwait(false);
        // BuildVersion.Value is compiled into this tool, so a stale tool shows up here as a
        // mismatch, before anything is packed.
        if (game.Version != BuildVersion.Value)
        {
            throw new PublishFailedException(
                $"The game was built as version {game.Version}, but this tool was built as {BuildVersion.Value}: rebuild the tool.");
        }

        if (!File.Exists(Path.Combine(game.Folder, target.ExecutableName)))
        {
            throw new PublishFailedException($"The publish for {target.RuntimeIdentifier} made no {target.ExecutableName}.");
        }

        List<ArchiveEntry> entries = [.. Published(game, target)];
        entries.Add(ArchiveEntry.FromText(BuildSettingsFile.FileName, PlayerFiles.SettingsJson()));
        entries.Add(ArchiveEntry.FromText("README.txt", PlayerFiles.Readme(target, game.Version, Path.Combine(ToolFolder, "Player"))));
        entries.AddRange(LicenceNotices.For(game, Path.Combine(ToolFolder, "Notices")));
        if (target.System == HostSystem.Linux)
        {
            string icon = Path.Combine(work, PlayerFiles.IconFile);
            IconFiles.WritePng(icon, PlayerFiles.IconSize);
            entries.Add(ArchiveEntry.FromFile(PlayerFiles.IconFile, icon));
            entries.Add(ArchiveEntry.FromFile("parkpilot.desktop", Path.Combine(ToolFolder, "Player", "parkpilot.desktop")));
        }

        // Runs after the last entry is added, so it covers published files and extras alike. Case
        // is ignored: "README.txt" and "readme.txt" count as one path, since on a case-insensitive
        // file system one would overwrite the other when unpacked.
        string[] clashes = [.. entries.GroupBy(e => e.Path, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key)];
        if (clashes.Length > 0)
        {
            throw new PublishFailedException($"The build would hold {string.Join(", ", clashes)} twice.");
        }

        string archive = Path.Combine(outputFolder, target.ArchiveName(game.Version));
        PlayerArchive.Write(archive, target.BuildName(game.Version), entries, target.Zipped);
        return archive;
    }

    /// <summary>Everything the publish made: the executable and raylib's native library.</summary>
    private static IEnumerable<ArchiveEntry> Published(PublishedGame game, PlayerTarget target)
    {
        // Ordinal order keeps the entry sequence independent of the file system's enumeration
        // order and the current culture.
        foreach (string file in Directory.EnumerateFiles(game.Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string path = Path.GetRelativePath(game.Folder, file).Replace('\\', '/');
            // The whole relative path is compared, so a file of the same name in a subfolder does
            // not match the executable. The "or" belongs to the extension pattern alone.
            bool executable = path == target.ExecutableName || Path.GetExtension(path) is ".so" or ".dylib";
            yield return ArchiveEntry.FromFile(path, file, executable);
        }
    }

    /// <summary>Builds every target at once; prints one line per archive and the reason for each failure.</summary>
    public async Task<int> BuildAllAsync(IReadOnlyList<PlayerTarget> targets, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        // Select is lazy; the ToList at the end is what starts the builds, before the first await
        // on them.
        var builds = targets.Select(async t =>
        {
            try
            {
                string archive = await BuildAsync(t, cancel).ConfigureAwait(false);
                return (Target: t, Archive: archive, Problem: (string?)null);
            }
            catch (PublishFailedException e)
            {
                return (Target: t, Archive: (string?)null, Problem: e.Message);
            }
        }).ToList();
        // Results come back in the order of the targets, whichever build ends first. Exceptions
        // other than PublishFailedException, cancellation included, surface here and skip the
        // report.
        var results = await Task.WhenAll(builds).ConfigureAwait(false);
        foreach (var (target, archive, problem) in results)
        {
            if (archive is not null)
            {
                // Megabytes are decimal: 12,345,678 bytes show as 12.3 MB.
                output.WriteLine($"{target.RuntimeIdentifier}: {archive} ({new FileInfo(archive).Length / 1e6:0.0} MB)");
            }
            else
            {
                error.WriteLine($"{target.RuntimeIdentifier}: FAILED. {problem}");
            }
        }

        // With four targets and one failure, the summary says 3 of 4 and the exit code is 1.
        int failed = results.Count(r => r.Problem is not null);
        output.WriteLine($"{results.Length - failed} of {results.Length} player builds made in {clock.Elapsed.TotalSeconds:0} s.");
        return failed == 0 ? 0 : 1;
    }
}
