namespace ParkPilot.Engine.Platform;

/// <summary>For headless runs: addresses are written to the log instead of opened.</summary>
public sealed class LogOnlyUrlLauncher(DebugLog log) : IUrlLauncher
{
    public void Open(Uri address) => log.Write($"Open address (headless, not opened): {address.AbsoluteUri}");
}
