namespace ParkPilot.Engine.Scenes;

/// <summary>The frame of reference for a translation or rotation.</summary>
public enum Space
{
    /// <summary>The transform's own axes.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
