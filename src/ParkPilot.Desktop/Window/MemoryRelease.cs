using System.Runtime;
using System.Runtime.InteropServices;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// Gives memory back to the system after a scene load. A load frees most of what the last scene held,
/// but neither the managed heap nor the C heaps (the renderer's, the window system's) return freed
/// pages by themselves, so over a long session the window's resident memory creeps up while the memory
/// in use does not (measured by the soak bench).
/// </summary>
internal static partial class MemoryRelease
{
    private static bool _trimUnavailable;

    public static void AfterSceneLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeaps();
    }

    /// <summary>glibc's malloc_trim: free pages of every arena go back to the system; elsewhere nothing to do.</summary>
    private static void TrimNativeHeaps()
    {
        if (!OperatingSystem.IsLinux() || _trimUnavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _trimUnavailable = true; // a C library without it (musl)
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
