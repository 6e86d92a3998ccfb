namespace ParkPilot.Engine.Rendering;

/// <summary>
/// The loaded scene's rendering settings (the sky material with its "_Exposure", the ambient light) and
/// the cameras, lights and renderers that are active and enabled, which is all a renderer draws.
/// </summary>
public sealed class RenderSettings
{
    public const string ExposureProperty = "_Exposure";

    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<SpriteRenderer> _spriteRenderers = [];

    /// <summary>The sky; its "_Exposure" float sets how bright it is (1 day, lower at night).</summary>
    public Material? Skybox { get; set; }

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Active, enabled cameras in the order they became so (sort by depth to draw).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;

    /// <summary>The sky's brightness: its "_Exposure" when set, else 1.</summary>
    public float SkyExposure => Skybox is { } sky && sky.HasFloat(ExposureProperty) ? sky.GetFloat(ExposureProperty) : 1f;

    /// <summary>The first active directional light (the sun), or null.</summary>
    public Light? Sun
    {
        get
        {
            foreach (Light light in _lights)
            {
                if (light.Type == LightType.Directional)
                {
                    return light;
                }
            }

            return null;
        }
    }

    /// <summary>Back to the defaults; done at every scene load.</summary>
    public void Reset()
    {
        Skybox = null;
        AmbientColor = new Color(0.35f, 0.37f, 0.42f);
    }

    internal void Track(Camera camera, bool active) => Track(_cameras, camera, active);

    internal void Track(Light light, bool active) => Track(_lights, light, active);

    internal void Track(MeshRenderer renderer, bool active) => Track(_meshRenderers, renderer, active);

    internal void Track(SpriteRenderer renderer, bool active) => Track(_spriteRenderers, renderer, active);

    private static void Track<T>(List<T> list, T item, bool active)
    {
        if (active)
        {
            list.Add(item);
        }
        else
        {
            list.Remove(item);
        }
    }
}
