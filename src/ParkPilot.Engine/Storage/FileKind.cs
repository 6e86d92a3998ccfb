using System.Runtime.InteropServices;

namespace ParkPilot.Engine.Storage;

/// <summary>Tells a regular file from a pipe, a device or a socket before it is opened (opening a pipe for reading waits for a writer).</summary>
internal static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>
    /// True when <paramref name="path"/> (its link target, for a link) is a regular file. Where the
    /// type cannot be learnt, the file is taken to be regular, as an ordinary open would.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Pipes and devices live under their own names there, never at a path in a data folder.
            return true;
        }

        try
        {
            // The runtime's own native layer reports a file's status in one layout on every Unix; the
            // type bits of the mode sit in the second 32-bit field.
            byte[] status = new byte[256];
            if (Stat(path, status) != 0)
            {
                return true;
            }

            return (BitConverter.ToInt32(status, 4) & TypeMask) == RegularFile;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
