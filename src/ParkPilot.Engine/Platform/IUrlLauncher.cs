namespace ParkPilot.Engine.Platform;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlLauncher
{
    void Open(Uri address);
}
