namespace ParkPilot.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into (a map) and a UI raw image shows.</summary>
public sealed class RenderTexture(string name, int width, int height)
{
    public string Name { get; } = name;

    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>Whatever the renderer keeps for this texture.</summary>
    public object? BackendHandle { get; set; }
}
