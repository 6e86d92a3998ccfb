/*
 * Compiles one vertex and fragment source into a raylib shader, attaches it to a material, and
 * feeds it through uniform locations looked up once in the constructor. SetFrame sends a camera's
 * values and SetSurface one surface's, which MeshBatches does before drawing a group with
 * Material. Both leave state that lasts until overwritten, so a shadow group, which has no
 * surface, draws with whatever SetSurface left last.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Rendering;

/// <summary>One compiled form of the lit shader (single or instanced; see <see cref="Shaders.LitFragment"/>) with its material and uniform locations.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// A location is -1 when the compiled shader has no such uniform, and raylib then skips the
    /// write, so SetFrame can treat every form alike.
    /// </summary>
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _smoke;
    private readonly int _time;
    private readonly int _emission;
    private readonly int _unlit;
    private Material _material;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (instanced)
        {
            // raylib 5.5 takes the instance matrices' attribute from the model-matrix slot.
            Shader shader = Shader;
            // The local is a struct copy, but Locs is a pointer, so this write also reaches the
            // Shader property.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _material = LoadMaterialDefault();
        _material.Shader = Shader;
        _sunDirection = GetShaderLocation(Shader, "sunDirection");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _viewPosition = GetShaderLocation(Shader, "viewPosition");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _smoke = GetShaderLocation(Shader, "smoke");
        _time = GetShaderLocation(Shader, "time");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Each read copies the struct, yet copies share the Maps pointer and so see later colour
    /// changes.
    /// </summary>
    public Material Material => _material;

    public void SetFrame(in LitFrame frame)
    {
        SetShaderValue(Shader, _sunDirection, frame.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, frame.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, frame.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPosition, frame.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, frame.FogDensity, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _smoke, frame.Smoke, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _time, frame.Time, ShaderUniformDataType.Float);
    }

    public void SetSurface(Color color, Vector3 emission, bool unlit)
    {
        // The colour waits in the material until raylib uploads it at the draw; emission and unlit
        // go to the shader at once.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float flag = unlit ? 1f : 0f;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _unlit, flag, ShaderUniformDataType.Float);
    }

    // The material only borrows raylib's default texture; unloading it would free that texture too.
    public void Dispose() => UnloadShader(Shader);
}
