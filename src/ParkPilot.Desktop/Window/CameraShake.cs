using System.Numerics;

namespace ParkPilot.Desktop.Window;

/// <summary>A brief shake of the window's cameras when the game vibrates, fading out over its length.</summary>
internal sealed class CameraShake
{
    public const float Duration = 0.35f;
    public const float Amplitude = 0.12f;

    private readonly Random _random = new(7);
    private float _remaining;

    public bool IsShaking => _remaining > 0f;

    public void Start() => _remaining = Duration;

    /// <summary>This frame's offset of the camera position; zero once the shake is over.</summary>
    public Vector3 Advance(float seconds)
    {
        if (_remaining <= 0f)
        {
            return Vector3.Zero;
        }

        _remaining = Math.Max(0f, _remaining - seconds);
        float strength = Amplitude * (_remaining / Duration);
        return new Vector3(Next(), Next(), Next()) * strength;
    }

    private float Next() => (float)((_random.NextDouble() * 2.0) - 1.0);
}
