namespace ParkPilot.Engine.Input;

/// <summary>One key or one gamepad input, as the player picks it when rebinding an action.</summary>
public readonly record struct BindableInput
{
    private BindableInput(Key key, PadInput pad, bool isKey)
    {
        Key = key;
        Pad = pad;
        IsKey = isKey;
    }

    public Key Key { get; }

    public PadInput Pad { get; }

    /// <summary>True for a key, false for a gamepad input.</summary>
    public bool IsKey { get; }

    public static BindableInput OfKey(Key key) => new(key, default, isKey: true);

    public static BindableInput OfPad(PadInput pad) => new(Key.None, pad, isKey: false);

    /// <summary>What the player sees: "Left Shift", "Right trigger".</summary>
    public string DisplayName => IsKey ? InputNames.Of(Key) : InputNames.Of(Pad);

    public override string ToString() => DisplayName;
}
