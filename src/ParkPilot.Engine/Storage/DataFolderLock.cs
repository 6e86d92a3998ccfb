namespace ParkPilot.Engine.Storage;

/// <summary>
/// Holds a data folder for one run, so that a second copy of the game cannot write into it at the
/// same time. The hold is an operating-system lock on a file in the folder: it ends with the run, and
/// the system lets go of it when a run is killed, so a stale lock file never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _hold;

    private DataFolderLock(FileStream hold) => _hold = hold;

    /// <summary>Takes the folder (creating it if needed); throws <see cref="DataFolderInUseException"/> when another run holds it.</summary>
    public static DataFolderLock Acquire(string directory, string lockFileName)
    {
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, lockFileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(directory, e);
        }
    }

    public void Dispose() => _hold.Dispose();

    // The runtime reports a file locked by another process as a sharing violation: EWOULDBLOCK on Unix
    // (11 on Linux, 35 on macOS), ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
