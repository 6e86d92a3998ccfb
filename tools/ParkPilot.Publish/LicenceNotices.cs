namespace ParkPilot.Tools.Publish;

/// <summary>
/// The licence notices of everything a player build ships, one file per component under licenses/. Texts
/// come from inside the packages where they carry them, else from the Notices folder beside this tool. A
/// package the build ships without a notice listed here stops the publish, so no dependency is shipped
/// unacknowledged.
/// </summary>
internal static class LicenceNotices
{
    public const string Folder = "licenses";

    private static readonly Dictionary<string, Notice[]> ByPackage = new(StringComparer.OrdinalIgnoreCase)
    {
        // The package carries raylib's native library as well as the bindings, and no licence file.
        ["Raylib-cs"] = [Kept("raylib.txt"), Kept("Raylib-cs.txt")],
        ["Jitter2"] = [FromPackage("Jitter2.txt", "Jitter2, the physics engine", "LICENSE", "THIRD-PARTY-NOTICES.txt")],
        ["System.CommandLine"] = [Kept("System.CommandLine.txt")],
    };

    private static readonly Notice Runtime =
        FromPackage("dotnet.txt", ".NET, the runtime and libraries inside the game's executable", "LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT");

    /// <summary>The notices for <paramref name="game"/>, read from the packages and from <paramref name="keptFolder"/>.</summary>
    public static IReadOnlyList<ArchiveEntry> For(PublishedGame game, string keptFolder)
    {
        string[] unknown = [.. game.Packages.Where(p => !ByPackage.ContainsKey(p.Id)).Select(p => $"{p.Id} {p.Version}")];
        if (unknown.Length > 0)
        {
            throw new PublishFailedException(
                $"The build ships {string.Join(", ", unknown)} without a licence notice: add one to {nameof(LicenceNotices)} before publishing.");
        }

        return
        [
            .. game.Packages.SelectMany(p => ByPackage[p.Id].Select(n => n.Entry(p, keptFolder))),
            Runtime.Entry(game.Runtime, keptFolder),
        ];
    }

    private static Notice Kept(string file) => new(file, null, []);

    private static Notice FromPackage(string file, string title, params string[] packageFiles) => new(file, title, packageFiles);

    /// <summary>A notice file: kept beside this tool (no package files), or a title over files from the package.</summary>
    private sealed record Notice(string File, string? Title, string[] PackageFiles)
    {
        public ArchiveEntry Entry(ShippedPackage package, string keptFolder)
        {
            string path = Folder + "/" + File;
            if (PackageFiles.Length == 0)
            {
                return ArchiveEntry.FromText(path, Read(Path.Combine(keptFolder, File)));
            }

            IEnumerable<string> parts = PackageFiles.Select(f => Read(Path.Combine(package.Folder, f)).TrimEnd());
            return ArchiveEntry.FromText(path, $"{Title}\n{package.Id} {package.Version}\n\n{string.Join("\n\n\n", parts)}\n");
        }

        private static string Read(string path) =>
            System.IO.File.Exists(path)
                ? System.IO.File.ReadAllText(path)
                : throw new PublishFailedException($"The licence notice {path} is missing.");
    }
}
