using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Rendering;

/// <summary>A light. The scene's directional light takes the day or night colour.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    private protected override void OnEffectiveChanged(bool effective) => Host.Rendering.Track(this, effective);
}
