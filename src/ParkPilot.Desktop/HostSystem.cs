namespace ParkPilot.Desktop;

/// <summary>The desktop systems whose conventions the game follows (where data and fonts live).</summary>
public enum HostSystem
{
    /// <summary>Linux and any other Unix: the XDG conventions.</summary>
    Linux,
    Windows,
    MacOS,
}
