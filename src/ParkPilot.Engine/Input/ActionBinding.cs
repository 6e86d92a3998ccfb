namespace ParkPilot.Engine.Input;

/// <summary>
/// The keys and gamepad inputs bound to one action. Stored as text of the enum names, keys then pad
/// inputs: <c>Up,W/RightTrigger</c>, <c>Shift+Tab/DPadUp,DPadLeft</c>; shown as
/// <c>Up, W / Right trigger</c>.
/// </summary>
public sealed class ActionBinding : IEquatable<ActionBinding>
{
    private const char SideSeparator = '/';
    private const char ListSeparator = ',';
    private const string ShiftPrefix = "Shift+";

    private readonly KeyChord[] _keys;
    private readonly PadInput[] _pad;

    public ActionBinding(IEnumerable<KeyChord> keys, IEnumerable<PadInput> pad)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(pad);
        _keys = [.. keys.Distinct()];
        _pad = [.. pad.Distinct()];
    }

    public IReadOnlyList<KeyChord> Keys => _keys;

    public IReadOnlyList<PadInput> Pad => _pad;

    public bool Uses(BindableInput input) =>
        input.IsKey ? Array.IndexOf(_keys, new KeyChord(input.Key)) >= 0 : Array.IndexOf(_pad, input.Pad) >= 0;

    /// <summary>This binding with the keys (for a key) or the gamepad inputs (for a pad input) replaced by <paramref name="input"/> alone.</summary>
    public ActionBinding With(BindableInput input) =>
        input.IsKey ? new ActionBinding([input.Key], _pad) : new ActionBinding(_keys, [input.Pad]);

    /// <summary>This binding with <paramref name="input"/> replaced by <paramref name="replacement"/> (or dropped when there is none).</summary>
    public ActionBinding Replacing(BindableInput input, BindableInput? replacement)
    {
        if (input.IsKey)
        {
            IEnumerable<KeyChord> keys = _keys.SelectMany(k => k != new KeyChord(input.Key) ? [k] : replacement is { IsKey: true } r ? [new KeyChord(r.Key)] : Array.Empty<KeyChord>());
            return new ActionBinding(keys, _pad);
        }

        IEnumerable<PadInput> pad = _pad.SelectMany(p => p != input.Pad ? [p] : replacement is { IsKey: false } r ? [r.Pad] : Array.Empty<PadInput>());
        return new ActionBinding(_keys, pad);
    }

    /// <summary>The stored form: enum names, keys then pad inputs.</summary>
    public string Format() =>
        string.Join(ListSeparator, _keys.Select(k => k.ToString())) + SideSeparator + string.Join(ListSeparator, _pad.Select(p => p.ToString()));

    /// <summary>What the player sees: "Up, W / Right trigger"; a side with nothing bound reads "none".</summary>
    public string Display()
    {
        string keys = _keys.Length == 0 ? "none" : string.Join(", ", _keys.Select(InputNames.Of));
        return _pad.Length == 0 ? keys : keys + " / " + string.Join(", ", _pad.Select(InputNames.Of));
    }

    /// <summary>The one input to name in a hint: the first key, else the first gamepad input.</summary>
    public string FirstName() => _keys.Length > 0 ? InputNames.Of(_keys[0]) : _pad.Length > 0 ? InputNames.Of(_pad[0]) : "none";

    /// <summary>Reads the stored form; false for text that names an input the game does not know.</summary>
    public static bool TryParse(string text, out ActionBinding? binding)
    {
        binding = null;
        string[] sides = (text ?? string.Empty).Split(SideSeparator);
        if (sides.Length != 2)
        {
            return false;
        }

        var keys = new List<KeyChord>();
        foreach (string item in Items(sides[0]))
        {
            bool shift = item.StartsWith(ShiftPrefix, StringComparison.Ordinal);
            if (!TryName(shift ? item[ShiftPrefix.Length..] : item, out Key key) || key is Key.None or Key.Count)
            {
                return false;
            }

            keys.Add(new KeyChord(key, shift));
        }

        var pad = new List<PadInput>();
        foreach (string item in Items(sides[1]))
        {
            if (!TryName(item, out PadInput input))
            {
                return false;
            }

            pad.Add(input);
        }

        if (keys.Count == 0 && pad.Count == 0)
        {
            return false;
        }

        binding = new ActionBinding(keys, pad);
        return true;
    }

    public bool Equals(ActionBinding? other) =>
        other is not null && _keys.AsSpan().SequenceEqual(other._keys) && _pad.AsSpan().SequenceEqual(other._pad);

    public override bool Equals(object? obj) => Equals(obj as ActionBinding);

    public override int GetHashCode() => Format().GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Display();

    private static string[] Items(string side) =>
        side.Split(ListSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    // Names only: a number would parse as any enum value.
    private static bool TryName<T>(string name, out T value)
        where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsAsciiDigit(name[0]) && name[0] != '-';
}
