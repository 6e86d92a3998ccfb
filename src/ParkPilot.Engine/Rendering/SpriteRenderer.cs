using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Rendering;

/// <summary>Draws a flat coloured shape (ring glow, ground marking, speed streak). Switch it off with <see cref="Behaviour.Enabled"/>.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public SpriteShape Shape { get; set; } = SpriteShape.Quad;

    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>True to face the camera; false to lie in the object's XZ plane.</summary>
    public bool Billboard { get; set; }

    private protected override void OnEffectiveChanged(bool effective) => Host.Rendering.Track(this, effective);
}
