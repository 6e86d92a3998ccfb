namespace ParkPilot.Tools.Publish;

/// <summary>
/// One file of a player build: its path inside the build's folder ('/' between folders), and either a file
/// on disk or the bytes themselves; executables keep their execute permission in a tar.gz.
/// </summary>
internal sealed record ArchiveEntry(string Path, string? SourceFile, byte[]? Content, bool Executable)
{
    public static ArchiveEntry FromFile(string path, string sourceFile, bool executable = false) => new(path, sourceFile, null, executable);

    public static ArchiveEntry FromText(string path, string text) => new(path, null, System.Text.Encoding.UTF8.GetBytes(text), false);

    public Stream Open() => SourceFile is not null ? File.OpenRead(SourceFile) : new MemoryStream(Content!, writable: false);

}
