namespace ParkPilot.Engine.Input;

/// <summary>
/// The inputs bound to every action now: the defaults of <see cref="ActionMap"/> with the player's own
/// bindings in their place. Rebinding an action to a key replaces its keys, to a gamepad input its
/// gamepad inputs; an input another action already uses at the same time is a conflict, which the
/// player may settle by swapping.
/// </summary>
public sealed class InputBindings
{
    private readonly ActionBinding[] _bindings = new ActionBinding[ActionMap.Count];

    public InputBindings() => ResetToDefaults();

    public ActionBinding this[InputAction action] => _bindings[(int)action];

    public bool IsDefault(InputAction action) => _bindings[(int)action].Equals(ActionMap.Info(action).Default);

    public void Set(InputAction action, ActionBinding binding) => _bindings[(int)action] = binding ?? throw new ArgumentNullException(nameof(binding));

    public void ResetToDefaults()
    {
        foreach (ActionInfo info in ActionMap.Actions)
        {
            _bindings[(int)info.Action] = info.Default;
        }
    }

    /// <summary>Another action in use at the same time as <paramref name="action"/> that <paramref name="input"/> already drives, if any.</summary>
    public InputAction? ConflictFor(InputAction action, BindableInput input)
    {
        foreach (ActionInfo info in ActionMap.Actions)
        {
            if (ActionMap.Overlap(action, info.Action) && _bindings[(int)info.Action].Uses(input))
            {
                return info.Action;
            }
        }

        return null;
    }

    /// <summary>Binds <paramref name="input"/> to <paramref name="action"/> in place of its keys or its gamepad inputs.</summary>
    public void Rebind(InputAction action, BindableInput input) => Set(action, this[action].With(input));

    /// <summary>
    /// Binds <paramref name="input"/> to <paramref name="action"/> and gives <paramref name="other"/>, which
    /// had it, the input of the same kind that <paramref name="action"/> gives up (or nothing in its place).
    /// </summary>
    public void Swap(InputAction action, BindableInput input, InputAction other)
    {
        ActionBinding mine = this[action];
        BindableInput? givenUp = input.IsKey
            ? mine.Keys.Count > 0 ? BindableInput.OfKey(mine.Keys[0].Key) : null
            : mine.Pad.Count > 0 ? BindableInput.OfPad(mine.Pad[0]) : null;
        Set(other, this[other].Replacing(input, givenUp == input ? null : givenUp));
        Rebind(action, input);
    }
}
