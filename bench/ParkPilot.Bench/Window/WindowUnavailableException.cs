namespace ParkPilot.Bench.Window;

/// <summary>A benchmark's window could not be opened.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
