using System.Diagnostics;

namespace ParkPilot.Engine.Platform;

/// <summary>Hands an address to the desktop's opener as a single argument, never through a shell.</summary>
public sealed class BrowserUrlLauncher(DebugLog log) : IUrlLauncher
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // rundll32's URL handler takes the address as one argument and starts no command interpreter.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
