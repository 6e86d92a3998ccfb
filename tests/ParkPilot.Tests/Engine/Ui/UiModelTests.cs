/*
 * Checks two rules of widget state without any pointer or key input: a fill amount is brought into
 * 0 to 1, with NaN read as 0, and a toggle's checkmark follows its value.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.Engine.Ui;

public class UiModelTests
{
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)] // a bay that over-fills the gauge shows it full
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new Image { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_toggles_checkmark_shows_exactly_while_it_is_on()
    {
        using var ui = new UiFixture();
        Toggle toggle = TestWidgets.Toggle(ui.Root, "Sound", isOn: false);
        GameObject check = toggle.Checkmark!.GameObject;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        Assert.False(check.ActiveSelf);
        toggle.Click();
        Assert.True(check.ActiveSelf);
        // Changing the value silently still updates the checkmark but skips the listeners, which
        // is why the list holds just the true from the click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.ActiveSelf);
        Assert.Equal([true], changes);
    }
}
