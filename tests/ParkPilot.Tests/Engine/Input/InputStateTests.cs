using System.Numerics;
using ParkPilot.Engine.Input;

namespace ParkPilot.Tests.Engine.Input;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    /// <summary>What the game reads of one key, frame after frame.</summary>
    private (bool Held, bool Down, bool Up) Frame(Key key)
    {
        _input.BeginFrame();
        return (_input.GetKey(key), _input.GetKeyDown(key), _input.GetKeyUp(key));
    }

    [Fact]
    public void A_press_is_down_for_its_first_frame_held_while_held_and_up_for_the_frame_after_release()
    {
        _input.SetKey(Key.Space, true);
        Assert.Equal((true, true, false), Frame(Key.Space));
        Assert.Equal((true, false, false), Frame(Key.Space));
        Assert.Equal((true, false, false), Frame(Key.Space));

        _input.SetKey(Key.Space, false);
        Assert.Equal((false, false, true), Frame(Key.Space));
        Assert.Equal((false, false, false), Frame(Key.Space));
    }

    [Fact]
    public void A_tap_holds_the_key_for_exactly_one_frame()
    {
        _input.Tap(Key.Enter);

        Assert.Equal((true, true, false), Frame(Key.Enter));
        Assert.Equal((false, false, true), Frame(Key.Enter));
        Assert.Equal((false, false, false), Frame(Key.Enter));
    }

    [Fact]
    public void Fed_state_shows_only_from_the_next_frame()
    {
        _input.BeginFrame();
        _input.SetKey(Key.W, true);

        Assert.False(_input.GetKey(Key.W));
        Assert.True(Frame(Key.W).Down);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_back_key_is_escape_or_the_gamepad_back_button_for_one_frame(bool escape, bool padBack)
    {
        _input.SetKey(Key.Escape, escape);
        var pad = new GamepadState { Connected = true };
        pad.SetButton(GamepadButton.Back, padBack);
        _input.SetGamepad(pad);

        _input.BeginFrame();
        Assert.True(_input.BackPressed);
        _input.BeginFrame();
        Assert.False(_input.BackPressed);
    }

    [Fact]
    public void A_named_axis_reads_its_source_only_while_registered()
    {
        _input.SetAxisSource("Horizontal", 0.5f);
        Assert.Equal(0f, _input.GetAxis("Horizontal"));

        _input.RegisterAxis("Horizontal");
        Assert.Equal(0.5f, _input.GetAxis("Horizontal"));

        _input.UnregisterAxis("Horizontal");
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
        Assert.False(_input.IsAxisRegistered("Horizontal"));

        _input.RegisterAxis("Horizontal");
        Assert.Equal(0.5f, _input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-7.5f, -1f)]
    [InlineData(-0.25f, -0.25f)]
    public void Axis_values_are_kept_within_minus_one_and_one(float fed, float read)
    {
        _input.RegisterAxis("Vertical");
        _input.SetAxisSource("Vertical", fed);

        Assert.Equal(read, _input.GetAxis("Vertical"));
    }

    [Fact]
    public void Unregistering_one_axis_leaves_the_others_alone()
    {
        foreach (string axis in new[] { "Vertical", "Horizontal", "Mouse X", "Mouse Y" })
        {
            _input.RegisterAxis(axis);
            _input.SetAxisSource(axis, 1f);
        }

        _input.UnregisterAxis("Mouse X");

        Assert.Equal([1f, 1f, 0f, 1f], new[] { "Vertical", "Horizontal", "Mouse X", "Mouse Y" }.Select(_input.GetAxis));
    }

    [Fact]
    public void The_pointer_press_and_release_last_one_frame_each()
    {
        _input.SetPointer(new Vector2(960, 540), held: true);
        _input.BeginFrame();
        Assert.True(_input.PointerPressed);
        Assert.Equal(new Vector2(960, 540), _input.PointerPosition);

        _input.BeginFrame();
        Assert.False(_input.PointerPressed);
        Assert.True(_input.PointerHeld);

        _input.SetPointer(new Vector2(960, 540), held: false);
        _input.BeginFrame();
        Assert.True(_input.PointerReleased);
        _input.BeginFrame();
        Assert.False(_input.PointerReleased);
    }

    [Fact]
    public void Releasing_everything_ends_held_keys_and_axis_input()
    {
        _input.RegisterAxis("Horizontal");
        _input.SetAxisSource("Horizontal", -1f);
        _input.SetKey(Key.Up, true);
        _input.BeginFrame();

        _input.ReleaseAll();

        Assert.Equal((false, false, true), Frame(Key.Up));
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
    }
}
