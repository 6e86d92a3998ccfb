using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Effects;

/// <summary>
/// A screen effect on a camera's object: thick fog that swallows the distance and drifting smoke over
/// the picture. Switch it with <see cref="Behaviour.Enabled"/>; the renderer reads <see cref="IsOn"/>.
/// </summary>
public sealed class FogAndSmokeEffect : Behaviour
{
    /// <summary>Colour of the fog and smoke.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.64f, 0.66f);

    /// <summary>How fast the fog thickens with distance (exponential density per world unit).</summary>
    public float Density { get; set; } = 0.035f;

    /// <summary>How strongly the drifting smoke covers the picture, 0 to 1.</summary>
    public float SmokeStrength { get; set; } = 0.45f;

    /// <summary>True while the effect draws: enabled on an active object.</summary>
    public bool IsOn => IsActiveAndEnabled;

    /// <summary>The effect on <paramref name="camera"/>'s object, when it is on.</summary>
    public static FogAndSmokeEffect? On(Camera camera)
    {
        FogAndSmokeEffect? effect = camera.GameObject.GetComponent<FogAndSmokeEffect>();
        return effect is { IsOn: true } ? effect : null;
    }
}
