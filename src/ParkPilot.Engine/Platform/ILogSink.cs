namespace ParkPilot.Engine.Platform;

/// <summary>Somewhere the debug log's lines go.</summary>
public interface ILogSink
{
    void WriteLine(string line);
}
