namespace ParkPilot.Bench.Window;

/// <summary>How the bare loop draws the recorded mesh copies.</summary>
internal enum BareShading
{
    /// <summary>The game's lit shader with the recorded light and fog, copies of one shape and surface in one instanced draw: the same picture drawn as cheaply as raylib can.</summary>
    Instanced,

    /// <summary>Raylib's default material and shader, one draw per copy (no lighting, no fog).</summary>
    Plain,
}
