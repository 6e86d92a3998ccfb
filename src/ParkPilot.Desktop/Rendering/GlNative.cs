using System.Runtime.InteropServices;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// The OpenGL calls rlgl does not offer: clearing only the depth buffer inside the scissor box, which
/// a camera over another camera's picture needs (where libGL cannot be reached the whole screen is
/// cleared instead, the first camera's clear), and waiting for the commands given so far.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    public static bool TryClearDepth()
    {
        if (_unavailable)
        {
            return false;
        }

        try
        {
            Clear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    /// <summary>Waits until every command given so far has been carried out (for timing the phases of a frame).</summary>
    public static void Finish()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            FinishCommands();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishCommands();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void Clear(uint mask);
}
