namespace ParkPilot.Game.Audio;

/// <summary>The oscillator shapes the synthesiser plays; square and saw are soft (a few harmonics only).</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
