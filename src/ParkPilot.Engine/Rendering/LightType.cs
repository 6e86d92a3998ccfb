namespace ParkPilot.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel light along the object's forward axis.</summary>
    Directional,

    /// <summary>A lamp that lights around its position up to <see cref="Light.Range"/>.</summary>
    Point,
}
