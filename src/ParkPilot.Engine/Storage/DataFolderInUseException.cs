namespace ParkPilot.Engine.Storage;

/// <summary>Another run of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory, Exception inner)
        : base($"the data folder {Platform.LogText.Printable(Path.GetFullPath(directory))} is in use by another copy of the game.", inner)
    {
        Directory = directory;
    }

    public string Directory { get; }
}
