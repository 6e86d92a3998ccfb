/*
 * Keeps one bit per key, at the key's numeric value, so RawInput can copy, test and clear whole
 * groups of keys without allocating.
 */
namespace ParkPilot.Engine.Input;

/// <summary>A set of <see cref="Key"/>s (at most 128) as two 64-bit words: copied by value, compared and stored cheaply.</summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong _low;
    private ulong _high;

    public readonly bool IsEmpty => (_low | _high) == 0;

    public readonly bool Contains(Key key)
    {
        int bit = (int)key;
        // Values 0 to 63 are bits of _low, higher ones of _high less 64: Space (3) tests mask 8 in
        // _low.
        return bit < 64 ? (_low & (1ul << bit)) != 0 : (_high & (1ul << (bit - 64))) != 0;
    }

    /// <summary>
    /// Changes only the instance it is called on; called on a set returned by a property, it alters
    /// a temporary copy.
    /// </summary>
    public void Set(Key key, bool present)
    {
        int bit = (int)key;
        if (bit < 64)
        {
            _low = present ? _low | (1ul << bit) : _low & ~(1ul << bit);
        }
        else
        {
            _high = present ? _high | (1ul << (bit - 64)) : _high & ~(1ul << (bit - 64));
        }
    }

    public void Clear() => this = default;

    public readonly bool Equals(KeySet other) => _low == other._low && _high == other._high;

    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_low, _high);

    public static bool operator ==(KeySet left, KeySet right) => left.Equals(right);

    public static bool operator !=(KeySet left, KeySet right) => !left.Equals(right);
}
