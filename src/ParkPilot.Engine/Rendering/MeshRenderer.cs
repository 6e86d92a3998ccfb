using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Rendering;

/// <summary>Draws one primitive shape with a material at its object's transform. Switch it off with <see cref="Behaviour.Enabled"/>.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material? Material { get; set; }

    /// <summary>Tube thickness of a torus relative to its diameter.</summary>
    public float TorusThickness { get; set; } = 0.12f;

    public bool CastShadows { get; set; } = true;

    private protected override void OnEffectiveChanged(bool effective) => Host.Rendering.Track(this, effective);
}
