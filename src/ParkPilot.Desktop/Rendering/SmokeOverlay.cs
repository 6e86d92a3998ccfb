using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Rendering;

/// <summary>The fog-and-smoke effect's drifting smoke, drawn over a camera's view through its own shader.</summary>
internal sealed class SmokeOverlay : IDisposable
{
    private readonly Shader _shader;
    private readonly Texture2D _white;
    private readonly int _locTime;
    private readonly int _locStrength;
    private readonly int _locColor;

    public SmokeOverlay()
    {
        _shader = LoadShaderFromMemory(Shaders.SmokeVertex, Shaders.SmokeFragment);
        Image white = GenImageColor(2, 2, Color.White);
        _white = LoadTextureFromImage(white);
        UnloadImage(white);
        _locTime = GetShaderLocation(_shader, "time");
        _locStrength = GetShaderLocation(_shader, "strength");
        _locColor = GetShaderLocation(_shader, "smokeColor");
    }

    /// <summary>Smoke of <paramref name="strength"/> and <paramref name="color"/> over <paramref name="area"/>, as it has drifted by <paramref name="time"/> seconds.</summary>
    public void Draw(Rectangle area, float time, float strength, Vector3 color)
    {
        SetShaderValue(_shader, _locTime, time, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _locStrength, strength, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _locColor, color, ShaderUniformDataType.Vec3);
        BeginShaderMode(_shader);
        DrawTexturePro(_white, new Rectangle(0, 0, 2, 2), area, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        UnloadTexture(_white);
        UnloadShader(_shader);
    }
}
