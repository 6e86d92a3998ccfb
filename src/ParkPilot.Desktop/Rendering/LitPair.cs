namespace ParkPilot.Desktop.Rendering;

/// <summary>One form of the lit shader for single meshes and for instanced copies.</summary>
internal sealed class LitPair : IDisposable
{
    public LitPair(bool smoke, bool shadow)
    {
        string fragment = Shaders.LitFragment(smoke, shadow);
        Single = new LitProgram(Shaders.LitVertex(instanced: false, shadow), fragment, instanced: false);
        Instanced = new LitProgram(Shaders.LitVertex(instanced: true, shadow), fragment, instanced: true);
    }

    public LitProgram Single { get; }

    public LitProgram Instanced { get; }

    public void Dispose()
    {
        Single.Dispose();
        Instanced.Dispose();
    }
}
