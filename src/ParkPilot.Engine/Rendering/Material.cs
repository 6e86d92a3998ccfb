namespace ParkPilot.Engine.Rendering;

/// <summary>How a surface looks: a base colour, an optional glow and named float properties (the sky's "_Exposure").</summary>
public sealed class Material(string name, Color color)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself (markers, runway lights); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>True for surfaces drawn without lighting (markings, sky, effects).</summary>
    public bool Unlit { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The float property's value; 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public override string ToString() => $"Material '{Name}'";
}
