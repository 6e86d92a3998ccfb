/*
 * Checks the table of input actions and the bindings built on it: that default inputs do not
 * clash, that bindings survive being stored as text, and that a conflict can be found and swapped
 * away. Stored text has keys before the slash and gamepad inputs after it.
 */
using ParkPilot.Engine.Input;

namespace ParkPilot.Tests.Engine.Input;

public sealed class ActionMapTests
{
    [Fact]
    public void Every_action_has_one_row_and_no_two_actions_in_use_together_share_a_default_input()
    {
        // Compares sequences, so the rows must also stand in the order of the enum.
        Assert.Equal(Enum.GetValues<InputAction>(), ActionMap.Actions.Select(a => a.Action));
        Assert.True((int)Key.Count <= 128); // a key set holds them all
        foreach (ActionInfo a in ActionMap.Actions)
        {
            // Overlap must not pair an action with itself, or its own defaults would count as
            // shared.
            foreach (ActionInfo b in ActionMap.Actions.Where(b => ActionMap.Overlap(a.Action, b.Action)))
            {
                Assert.Empty(a.Default.Keys.Intersect(b.Default.Keys));
                Assert.Empty(a.Default.Pad.Intersect(b.Default.Pad));
            }
        }
    }

    [Theory]
    [InlineData("Up,W/RightTrigger", "Up, W / Right trigger")]
    [InlineData("Shift+Tab/DPadUp,DPadLeft", "Shift+Tab / D-pad up, D-pad left")]
    [InlineData("F11/", "F11")]
    [InlineData("/LeftStickUp", "none / Left stick up")]
    [InlineData(" LeftShift , Digit1 / A ", "Left Shift, 1 / A")]
    public void A_stored_binding_reads_back_and_shows_by_the_names_the_player_knows(string stored, string shown)
    {
        Assert.True(ActionBinding.TryParse(stored, out ActionBinding? binding));
        Assert.Equal(shown, binding!.Display());
        // Formatting need not give back the same text, as with the row full of spaces, but it must
        // parse to an equal binding.
        Assert.True(ActionBinding.TryParse(binding.Format(), out ActionBinding? again));
        Assert.Equal(binding, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("W")] // no side separator
    [InlineData("Jump/A")] // no such key
    [InlineData("W/Z")] // no such pad input
    [InlineData("3/A")] // numbers are not names
    [InlineData("None/")]
    [InlineData("/")]
    [InlineData("W/A/B")]
    public void Text_that_names_no_known_input_is_not_a_binding(string stored)
    {
        Assert.False(ActionBinding.TryParse(stored, out _));
    }

    [Fact]
    public void Rebinding_to_an_input_in_use_at_the_same_time_is_a_conflict_that_a_swap_settles()
    {
        var bindings = new InputBindings();
        BindableInput c = BindableInput.OfKey(Key.C);

        Assert.Equal(InputAction.Camera, bindings.ConflictFor(InputAction.Reset, c));
        Assert.Null(bindings.ConflictFor(InputAction.Reset, BindableInput.OfKey(Key.Z)));
        Assert.Null(bindings.ConflictFor(InputAction.Brake, BindableInput.OfKey(Key.LeftControl))); // less power is for flying only

        // Camera receives the key Reset gives up, R. Only keys change hands; the gamepad sides
        // stay as they were.
        bindings.Swap(InputAction.Reset, c, InputAction.Camera);
        Assert.Equal("C / Left bumper", bindings[InputAction.Reset].Display());
        Assert.Equal("R / Y", bindings[InputAction.Camera].Display());

        // The same exchange on the gamepad side: Brake gets the right trigger and both actions
        // keep their keys.
        bindings.Swap(InputAction.Accelerate, BindableInput.OfPad(PadInput.X), InputAction.Brake);
        Assert.Equal("Up, W / X", bindings[InputAction.Accelerate].Display());
        Assert.Equal("Space / Right trigger", bindings[InputAction.Brake].Display());

        bindings.ResetToDefaults();
        Assert.All(ActionMap.Actions, a => Assert.True(bindings.IsDefault(a.Action)));
    }
}
