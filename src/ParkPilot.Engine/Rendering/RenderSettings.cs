namespace ParkPilot.Engine.Rendering;

/// <summary>The loaded scene's rendering settings: the sky material (with its "_Exposure") and the ambient light.</summary>
public sealed class RenderSettings
{
    public const string ExposureProperty = "_Exposure";

    /// <summary>The sky; its "_Exposure" float sets how bright it is (1 day, lower at night).</summary>
    public Material? Skybox { get; set; }

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Back to the defaults; done at every scene load.</summary>
    public void Reset()
    {
        Skybox = null;
        AmbientColor = new Color(0.35f, 0.37f, 0.42f);
    }
}
