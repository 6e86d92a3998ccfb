/*
 * Checks how key bindings and the dead zone pass through the settings store. One test saves them
 * with one host and loads them with a second over the same folder; the other stores values that
 * cannot be read as bindings and watches both the bindings and the log. Both run real hosts in the
 * "Host" collection, whose tests xUnit does not run in parallel with each other.
 */
using ParkPilot.Engine.Input;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Input;

[Collection("Host")]
public sealed class StoredControlsTests
{
    [Fact]
    public void A_rebound_action_survives_a_new_host_over_the_same_store()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same folder. The
            // second is declared inside the try, so it too is disposed before the finally deletes
            // that folder.
            using (TestHost first = TestHost.Create(new(), dataDir: dataDir))
            {
                first.Host.Input.Bindings.Rebind(InputAction.Reset, BindableInput.OfKey(Key.Backspace));
                PlayerInputSettings.SaveBindings(first.Host.Settings, first.Host.Input.Bindings);
                PlayerInputSettings.SetDeadZone(first.Host.Settings, 0f);
            }

            using TestHost second = TestHost.Create(new(), dataDir: dataDir);
            // Only a key was rebound, so the gamepad half of the binding still stands beside it.
            Assert.Equal("Backspace / Left bumper", second.Host.Input.Bindings[InputAction.Reset].Display());
            Assert.Equal(0f, second.Host.Input.DeadZone);
            Assert.True(second.Host.Input.Bindings.IsDefault(InputAction.Camera));
            second.Host.Input.Tap(Key.Backspace);
            second.Host.Step(TestHost.FrameDelta);
            Assert.True(second.Host.Input.Pressed(InputAction.Reset));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_stored_binding_the_game_cannot_read_gives_the_default_and_one_log_line()
    {
        using TestHost test = TestHost.Create(new());
        test.Host.Settings.SetString(PlayerInputSettings.BindingKey(InputAction.Camera), "Jump/A");
        test.Host.Settings.SetInt(PlayerInputSettings.BindingKey(InputAction.Reset), 7);
        test.RunFrames(3);
        test.Host.Settings.SetInt("Something else", 1); // the store changes again: read again, said once
        test.RunFrames(1);

        Assert.True(test.Host.Input.Bindings.IsDefault(InputAction.Camera));
        Assert.True(test.Host.Input.Bindings.IsDefault(InputAction.Reset));
        // Assert.Single fails on no match as well as on two, so this proves the line was written
        // and was not repeated.
        Assert.Single(test.LogLines, l => l.Contains("\"Change camera\" (\"Jump/A\")", StringComparison.Ordinal) && l.Contains("C / Y", StringComparison.Ordinal));
        Assert.Single(test.LogLines, l => l.Contains("\"Reset vehicle\" (\"7\")", StringComparison.Ordinal));
    }
}
