/*
 * Feeds key and gamepad states into the input record and watches what moves in a running level.
 * Three tables split the actions by what must be in play to answer them: a car and its dialogs,
 * the forklift, or the aeroplane. A test takes each action's inputs from Defaults, presses them
 * with Hold or Tap, and judges the effect with Reading or Control, which turn it into a positive
 * number. Every input is released and given frames to settle before the next, so one cannot pass
 * on the effect of another.
 */
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>
/// The action table in play: every default key and gamepad input of every action, fed through the raw
/// input record as the desktop feeds it, moves the reader the action is for (the car, the forklift's
/// lift, the aeroplane, the HUD's buttons, the dialogs). Rebinding moves it and the old key no longer does.
/// </summary>
[Collection("Host")]
public sealed class ControlsInPlayTests
{
    private static readonly InputAction[] Driving =
    [
        InputAction.Accelerate, InputAction.Reverse, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Brake,
        InputAction.Handbrake, InputAction.Camera, InputAction.Reset, InputAction.Pause, InputAction.Confirm,
        InputAction.NextFocus, InputAction.PreviousFocus,
    ];

    private static readonly InputAction[] Lifting = [InputAction.LiftUp, InputAction.LiftDown];

    private static readonly InputAction[] Flying =
    [
        InputAction.PitchDown, InputAction.PitchUp, InputAction.RollLeft, InputAction.RollRight, InputAction.YawLeft,
        InputAction.YawRight, InputAction.ThrottleUp, InputAction.ThrottleDown, InputAction.Camera, InputAction.Boost,
    ];

    /// <summary>
    /// Guards the three tables: a new action that is put in none of them fails here. Camera stands
    /// in two tables, as car and aeroplane each have a view to change, hence the Distinct.
    /// </summary>
    [Fact]
    public void Every_action_but_the_windows_full_screen_is_played_here()
    {
        // Full screen is the window's own (the desktop reads it); everything else has a reader in the game.
        Assert.Equal(
            Enum.GetValues<InputAction>().Where(a => a != InputAction.Fullscreen).Order(),
            Driving.Concat(Lifting).Concat(Flying).Distinct().Order());
    }

    [Fact]
    public void The_driving_hud_and_dialog_actions_answer_on_every_default_input()
    {
        using var run = GameplayRun.Career(1);
        run.ConfirmObjective();
        run.RunFor(2.1);
        VehicleController car = run.Level.VehicleNo[VehicleSlot.RedCar]!.GetComponent<VehicleController>()!;
        CarCamera camera = run.Level.carCam.GetComponent<CarCamera>()!;
        foreach (InputAction action in Driving)
        {
            foreach (Input input in Defaults(action))
            {
                string what = $"{action} on {input}";
                switch (action)
                {
                    case InputAction.Accelerate or InputAction.Reverse or InputAction.SteerLeft or InputAction.SteerRight or InputAction.Brake or InputAction.Handbrake:
                        Hold(run, input, 20);
                        // The threshold asks for a clear response in the right direction, not full
                        // travel.
                        Assert.True(Reading(car, action) > 0.3f, what);
                        Release(run, input, 10);
                        // The reading must be back at exactly 0, so that the next input of the
                        // same action starts from rest.
                        Assert.True(Reading(car, action) == 0f, what);
                        break;
                    case InputAction.Camera:
                        // Each tap moves on from the mode the last one left, so the mode is read
                        // again for every input.
                        CarCameraMode mode = camera.Mode;
                        Tap(run, input);
                        Assert.NotEqual(mode, camera.Mode);
                        break;
                    case InputAction.Reset:
                        // The car is brought up to speed first, as a reset of a standing car would
                        // show nothing.
                        Hold(run, Key.Up, 60);
                        Release(run, Key.Up, 1);
                        Assert.True(car.Speed > 1f, what);
                        Tap(run, input);
                        Assert.True(car.Speed < 0.5f, what);
                        break;
                    case InputAction.Pause:
                        Tap(run, input);
                        Assert.True(run.Gsh.pause_dailoug.ActiveSelf, what);
                        // Resumes through the HUD directly, so that the next input again finds the
                        // game in play.
                        run.Gsh.resume_game_play();
                        break;
                    default:
                        // The dialog actions, on the pause dialog: Confirm presses its default (Resume), the
                        // focus keys move into it from nowhere, to its first or its last button.
                        run.Gsh.pause_game_play();
                        // Clears the focus, so Confirm has to find the dialog's default button and
                        // the focus keys start from nowhere.
                        run.Host.Ui.Focus(null);
                        Tap(run, input);
                        // The dash stands for no focus. Confirm closes the dialog and leaves none;
                        // NextFocus lands on the first button and PreviousFocus, the remaining
                        // action here, on the last.
                        string expected = action switch { InputAction.Confirm => "-", InputAction.NextFocus => "ResumeButton", _ => "HomeButton" };
                        Assert.Equal(expected, run.Host.Ui.Focused?.GameObject.Name ?? "-");
                        Assert.Equal(action != InputAction.Confirm, run.Gsh.pause_dailoug.ActiveSelf);
                        run.Gsh.resume_game_play();
                        break;
                }

                run.RunFrames(2);
            }
        }

        // The host counts script exceptions, so errors that disturbed none of the readings above
        // still fail the test.
        Assert.Equal(0, run.Host.ScriptExceptionCount);
    }

    [Fact]
    public void The_lift_actions_hold_the_forklifts_lift_buttons_while_the_lift_panel_shows()
    {
        using var run = AtTheForklift();
        ForkLiftOperator lift = CargoPieces.Operator(run.Level.VehicleNo[VehicleSlot.Forklift]!);
        Hold(run, Key.E, 5);
        Assert.False(lift.liftedUp); // the lift panel is not up: the key stands for a hidden button
        Release(run, Key.E, 2);

        run.Gsh.ForklifterActiveButton.IsOn = true;
        foreach (InputAction action in Lifting)
        {
            foreach (Input input in Defaults(action))
            {
                Hold(run, input, 5);
                Assert.True(action == InputAction.LiftUp ? lift.liftedUp : lift.liftedDown, $"{action} on {input}");
                Release(run, input, 2);
                // The lift flags follow the button: both must drop on release, so neither latches.
                Assert.False(lift.liftedUp || lift.liftedDown, $"{action} on {input}");
            }
        }
    }

    [Fact]
    public void The_flying_actions_fly_the_aeroplane_and_press_its_buttons_on_every_default_input()
    {
        using var run = GameplayRun.Career(5);
        run.ConfirmObjective();
        Tap(run, Key.Space); // take off: the count-down's start button
        Assert.True(run.Gsh.countDownText.ActiveSelf);
        run.RunFor(4.1);
        Tap(run, Key.Enter); // the health tutorial's Fly is its default
        Assert.False(run.Gsh.plane.IsKinematic);
        FlightController aeroplane = run.Gsh.planecontroler;
        Scrollbar lever = run.Gsh.planeControls.Transform.GetChild(3).GameObject.GetComponent<Scrollbar>()!;

        // One press locks the boost button until its refill ends, so boost cannot be tried input
        // after input like the rest; it is pressed once after the loop.
        foreach (InputAction action in Flying.Where(a => a != InputAction.Boost))
        {
            foreach (Input input in Defaults(action))
            {
                string what = $"{action} on {input}";
                // The lever and the cockpit toggle keep their state after release, so both are
                // read before each input and compared with that, not with a fixed value.
                float leverBefore = lever.Value;
                bool cockpit = run.Gsh.planeCamButton.IsOn;
                Hold(run, input, 30); // the control surfaces take a third of a second to follow the stick all the way
                switch (action)
                {
                    case InputAction.Camera:
                        Assert.NotEqual(cockpit, run.Gsh.planeCamButton.IsOn);
                        break;
                    case InputAction.ThrottleUp or InputAction.ThrottleDown:
                        Assert.Equal(action == InputAction.ThrottleUp, lever.Value > leverBefore);
                        break;
                    default:
                        Assert.True(Control(aeroplane.Controls, action) > 0.3f, what);
                        break;
                }

                // The surfaces take about 20 frames to travel all the way, so 25 frames let them
                // centre before the next input.
                Release(run, input, 25);
            }
        }

        Hold(run, PadInput.X, 2); // boost: the pad's take-off/boost button
        Assert.True(aeroplane.BoostEnabled);
        Release(run, PadInput.X, 1);
        Assert.Equal(0, run.Host.ScriptExceptionCount);
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_the_old_one()
    {
        using var run = GameplayRun.Career(1);
        run.ConfirmObjective();
        run.RunFor(2.1);
        CarCamera camera = run.Level.carCam.GetComponent<CarCamera>()!;
        run.Host.Input.Bindings.Rebind(InputAction.Camera, BindableInput.OfKey(Key.V));

        CarCameraMode mode = camera.Mode;
        // The old key is tried first, against a mode read after the rebinding, so its tap has to
        // leave the camera alone before the new key changes it.
        Tap(run, Key.C);
        Assert.Equal(mode, camera.Mode);
        Tap(run, Key.V);
        Assert.NotEqual(mode, camera.Mode);
    }

    /// <summary>Level 9 with its forklift handed over: the drive, the carport and the depot parked, the yard's shot over.</summary>
    private static GameplayRun AtTheForklift()
    {
        GameplayRun run = GameplayRun.Career(9);
        LevelViewModel_Handler script = run.Level;
        run.ConfirmObjective();
        run.RunFor(7.1);
        // The stages before the forklift are stepped through by calling the level script rather
        // than by driving. The order matters: two NextParking calls, then the first three bays
        // switched off, then VehicleParked, whose sequence needs the seconds run after it.
        script.NextParking();
        script.NextParking();
        for (int bay = 0; bay < 3; bay++)
        {
            script.No_of_Parkings[bay].SetActive(false);
        }

        run.Gsh.VehicleParked(false);
        run.RunFor(4.3);
        // Hides the objective dialog, which would otherwise still be up when the lift keys are
        // tried.
        run.Gsh.objective_dailoug.SetActive(false);
        // Checks the setup itself, so a changed level fails here and not in a puzzling lift
        // assertion.
        Assert.Equal(VehicleSlot.Forklift, GameConstant.vehicleNo);
        return run;
    }

    /// <summary>
    /// Opposite actions share one signed axis, so the reading is negated for Reverse and SteerLeft:
    /// a throttle of -1 reads as 1 for Reverse. The last arm is meant for Handbrake, whose on or
    /// off becomes 1 or 0; an action from another table would wrongly land there.
    /// </summary>
    private static float Reading(VehicleController car, InputAction action) => action switch
    {
        InputAction.Accelerate => car.ThrottleInput,
        InputAction.Reverse => -car.ThrottleInput,
        InputAction.SteerLeft => -car.SteerInput,
        InputAction.SteerRight => car.SteerInput,
        InputAction.Brake => car.BrakeInput,
        _ => car.HandbrakeInput ? 1f : 0f,
    };

    /// <summary>
    /// Uses the same sign rule as Reading: an action reads positive when the surface moves its way.
    /// The last arm serves YawLeft, so throttle, camera and boost have to be handled before this is
    /// called.
    /// </summary>
    private static float Control(FlightControls controls, InputAction action) => action switch
    {
        InputAction.PitchUp => controls.Pitch,
        InputAction.PitchDown => -controls.Pitch,
        InputAction.RollRight => controls.Roll,
        InputAction.RollLeft => -controls.Roll,
        InputAction.YawRight => controls.Yaw,
        _ => -controls.Yaw,
    };

    /// <summary>
    /// Yields the keys first and then the pad inputs. Each result has exactly one of its two parts
    /// set, which Feed and ToString rely on.
    /// </summary>
    private static IEnumerable<Input> Defaults(InputAction action)
    {
        ActionBinding binding = ActionMap.Info(action).Default;
        return binding.Keys.Select(k => new Input(k, null)).Concat(binding.Pad.Select(p => new Input(null, p)));
    }

    /// <summary>
    /// Takes two frames, one with the input down and one with it up, so the game sees both the
    /// press and the release.
    /// </summary>
    private static void Tap(GameplayRun run, Input input)
    {
        Hold(run, input, 1);
        Release(run, input, 1);
    }

    /// <summary>
    /// The input stays down after the method returns, until Release is called for it.
    /// </summary>
    private static void Hold(GameplayRun run, Input input, int frames)
    {
        Feed(run.Host.Input, input, held: true);
        run.RunFrames(frames);
    }

    private static void Release(GameplayRun run, Input input, int frames)
    {
        Feed(run.Host.Input, input, held: false);
        run.RunFrames(frames);
    }

    private static void Feed(InputState input, Input what, bool held)
    {
        if (what.Key is { } chord)
        {
            // Shift is set before the key, so the chord is complete when the key goes down. A
            // chord without Shift clears it, and releasing clears both.
            input.SetKey(Key.LeftShift, held && chord.Shift);
            input.SetKey(chord.Key, held);
            return;
        }

        // Starts from a blank connected pad each time, so only the given input is active. Release
        // sends the same input at 0 and leaves the pad connected.
        var pad = new GamepadState { Connected = true };
        PadInputs.Push(ref pad, what.Pad!.Value, held ? 1f : 0f);
        input.SetGamepad(pad);
    }

    /// <summary>One default input of an action: a key (chord) or a gamepad input.</summary>
    private readonly record struct Input(KeyChord? Key, PadInput? Pad)
    {
        /// <summary>
        /// Lets tests pass a plain key or, through the next operator, a pad input straight to Hold,
        /// Tap and Release.
        /// </summary>
        public static implicit operator Input(Key key) => new(new KeyChord(key), null);

        public static implicit operator Input(PadInput pad) => new(null, pad);

        public override string ToString() => Key is { } k ? InputNames.Of(k) : InputNames.Of(Pad!.Value);
    }
}
