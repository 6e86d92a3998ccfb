namespace ParkPilot.Desktop.Rendering;

/// <summary>The lit shader's four forms: with or without smoke, for surfaces or for shadows.</summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitPair[] _forms = [new(smoke: false, shadow: false), new(smoke: false, shadow: true), new(smoke: true, shadow: false), new(smoke: true, shadow: true)];

    /// <summary>The programs for lit surfaces under <paramref name="frame"/>'s smoke (or none).</summary>
    public LitPair Surfaces(in LitFrame frame) => _forms[frame.Smoke > 0f ? 2 : 0];

    /// <summary>The programs for shadows under <paramref name="frame"/>'s smoke (or none).</summary>
    public LitPair Shadows(in LitFrame frame) => _forms[frame.Smoke > 0f ? 3 : 1];

    /// <summary>Sets the camera's light, eye and fog in every form.</summary>
    public void SetFrame(in LitFrame frame)
    {
        foreach (LitPair pair in _forms)
        {
            pair.Single.SetFrame(frame);
            pair.Instanced.SetFrame(frame);
        }
    }

    public void Dispose()
    {
        foreach (LitPair pair in _forms)
        {
            pair.Dispose();
        }
    }
}
