/*
 * Packs a player build into a zip or a tar.gz. Write streams the entries into a temporary file
 * beside the target and renames it once the chosen writer has closed. The zip holds file entries
 * alone, while the tar.gz lists its folders first and gives each entry a Unix mode, which is how
 * executables stay runnable after unpacking.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace ParkPilot.Tools.Publish;

/// <summary>Writes a player build as one archive whose entries all sit in a folder named like the archive.</summary>
internal static class PlayerArchive
{
    /// <summary>
    /// Mode 755, used for folders too, since a folder needs the execute bit to be entered.
    /// </summary>
    private const UnixFileMode Executable =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// Mode 644: the owner may write, everyone may read.
    /// </summary>
    private const UnixFileMode Readable =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>
    /// Writes <paramref name="entries"/> under <paramref name="folder"/> into <paramref name="archivePath"/>, a
    /// zip or a tar.gz; the archive appears only once complete, so a failed run leaves no half archive behind.
    /// </summary>
    public static void Write(string archivePath, string folder, IReadOnlyList<ArchiveEntry> entries, bool zip)
    {
        // Sitting in the same folder as the target keeps the final move a plain rename.
        string partial = archivePath + ".partial";
        using (FileStream output = File.Create(partial))
        {
            if (zip)
            {
                WriteZip(output, folder, entries);
            }
            else
            {
                WriteTarGz(output, folder, entries);
            }
        }

        // Must stay outside the using block, because the file has to be complete and closed first.
        // An exception above skips this line, so an earlier archive at the target path is left
        // untouched.
        File.Move(partial, archivePath, overwrite: true);
    }

    private static void WriteZip(Stream output, string folder, IReadOnlyList<ArchiveEntry> entries)
    {
        // Disposing the archive writes the central directory, without which the zip cannot be
        // read.
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (ArchiveEntry entry in entries)
        {
            ZipArchiveEntry item = zip.CreateEntry(folder + "/" + entry.Path, CompressionLevel.Optimal);
            using Stream target = item.Open();
            using Stream source = entry.Open();
            source.CopyTo(target);
        }
    }

    private static void WriteTarGz(Stream output, string folder, IReadOnlyList<ArchiveEntry> entries)
    {
        using var gzip = new GZipStream(output, CompressionLevel.Optimal);
        // Disposed before gzip, so the tar's end marker still gets compressed before the gzip
        // stream finishes.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        DateTimeOffset now = DateTimeOffset.UtcNow;
        // For folder "G" and the entry "a/b/c.txt" this gives "G", "G/a", "G/a/b". Ordinal order
        // puts a parent before its children, because a prefix sorts first.
        IEnumerable<string> folders = entries
            .SelectMany(e => Parents(e.Path))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .Select(f => folder + "/" + f)
            .Prepend(folder);
        foreach (string name in folders)
        {
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, name + "/") { Mode = Executable, ModificationTime = now });
        }

        foreach (ArchiveEntry entry in entries)
        {
            using Stream source = entry.Open();
            // WriteEntry copies the stream during the call, so source can be closed at the end of
            // each pass.
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, folder + "/" + entry.Path)
            {
                Mode = entry.Executable ? Executable : Readable,
                ModificationTime = now,
                DataStream = source,
            });
        }
    }

    /// <summary>"a/b/c.txt" → "a", "a/b".</summary>
    private static IEnumerable<string> Parents(string path)
    {
        // IndexOf gives -1 after the last slash, which ends the loop; a path without a slash
        // yields nothing, as the top folder is added separately.
        for (int slash = path.IndexOf('/', StringComparison.Ordinal); slash > 0; slash = path.IndexOf('/', slash + 1))
        {
            yield return path[..slash];
        }
    }
}
