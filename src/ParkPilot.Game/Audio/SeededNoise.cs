namespace ParkPilot.Game.Audio;

/// <summary>White noise from a fixed seed (xorshift), so every clip comes out the same on every run.</summary>
public sealed class SeededNoise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over -1 to 1.</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (double)uint.MaxValue * 2.0) - 1.0;
    }
}
