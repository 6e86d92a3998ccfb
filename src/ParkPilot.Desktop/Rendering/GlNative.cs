using System.Runtime.InteropServices;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// The one OpenGL call rlgl does not offer: clearing only the depth buffer inside the scissor box, which
/// a camera over another camera's picture needs. Where libGL cannot be reached the whole screen is
/// cleared instead (the first camera's clear).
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

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void Clear(uint mask);
}
