using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// A forklift stage, as a player takes it: drive the tines under the pallet (the stage's bay centre) like
/// any car, until the box is on them; show the lift buttons and hold "LiftUp" with the pointer until the box
/// is up at carrying height; back straight out; drive the stage's delivery leg to where the box is over the
/// delivery zone; and hold "LiftDown" until it is set down there. Told to drop the box, it lets it down onto
/// the yard as soon as it has backed out.
/// </summary>
internal sealed class ForkliftDriver : IStagePilot
{
    /// <summary>The forks' height, over their lowest, at which the box is carried: clear of the yard and of the pallet.</summary>
    public const float CarryHeight = 0.5f;

    /// <summary>How far the forklift backs out from the pallet before it turns for the zone.</summary>
    public const float BackOutDistance = 5f;

    private const float StandingSpeed = 0.2f;

    private readonly InputState _input;
    private readonly BoundInputs _keys;
    private readonly Gameplay_Script_Handler _gsh;
    private readonly Transform _forklift;
    private readonly VehicleController _controller;
    private readonly Transform _forks;
    private readonly GameObject _box;
    private readonly RouteStage _stage;
    private readonly CarDriver _toPallet;
    private readonly CarDriver? _toZone;
    private readonly ButtonPresser _presser;
    private readonly bool _drop;
    private Button? _held;

    /// <summary>
    /// A driver for the forklift stage <paramref name="stage"/>. It picks up where the forklift and its box
    /// are: a second try (<paramref name="resume"/>) with the box already up goes straight on to the zone.
    /// </summary>
    public ForkliftDriver(InputState input, Gameplay_Script_Handler gsh, GameObject forklift, RouteStage stage, ButtonPresser presser, CrashKind crash, bool resume = false)
    {
        _input = input;
        _keys = new BoundInputs(input);
        _gsh = gsh;
        _forklift = forklift.Transform;
        _controller = forklift.GetComponent<VehicleController>()!;
        _forks = forklift.GetComponentInChildren<ForkLiftOperator>()!.slider.Transform;
        _box = forklift.GetComponentInChildren<BoxPickUpTriger>(includeInactive: true)!.GameObject;
        _stage = stage;
        _toPallet = new CarDriver(input, forklift, _controller, stage, resume);
        _toZone = stage.Delivery is { } delivery ? new CarDriver(input, forklift, _controller, delivery, resume) : null;
        _presser = presser;
        _drop = crash == CrashKind.BoxDrop;
        Current = !_box.ActiveSelf ? Phase.ToPallet : !gsh.isBoxPicked || _forks.LocalPosition.Y < CarryHeight ? Phase.Lift : Phase.ToZone;
    }

    public enum Phase
    {
        ToPallet,
        Lift,
        BackOut,
        ToZone,
        SetDown,
    }

    public Phase Current { get; private set; }

    /// <summary>The stage ends with the box in the delivery zone, which ends the level.</summary>
    public bool Arrived => false;

    public void Drive()
    {
        switch (Current)
        {
            case Phase.ToPallet:
                _toPallet.Drive();
                if (_box.ActiveSelf && MathF.Abs(_controller.ForwardSpeed) < StandingSpeed)
                {
                    _toPallet.Release();
                    Current = Phase.Lift;
                }

                break;
            case Phase.Lift:
                if (ShowLiftControls())
                {
                    Hold("LiftUp");
                    if (_gsh.isBoxPicked && _forks.LocalPosition.Y >= CarryHeight)
                    {
                        LetGo();
                        Current = Phase.BackOut;
                    }
                }

                break;
            case Phase.BackOut:
                BackOut();
                break;
            case Phase.ToZone:
                _toZone?.Drive();
                if (_toZone is null || _toZone.Stopped)
                {
                    _toZone?.Release();
                    Current = Phase.SetDown;
                }

                break;
            case Phase.SetDown:
                _keys.Hold(InputAction.Brake, true);
                if (ShowLiftControls())
                {
                    Hold("LiftDown");
                }

                break;
        }
    }

    public void Release()
    {
        _toPallet.Release();
        _toZone?.Release();
        _keys.Hold(InputAction.Reverse, false);
        _keys.Hold(InputAction.Brake, false);
        LetGo();
    }

    /// <summary>Straight back from the pallet, then a stop before turning for the zone (or, told to drop the box, letting it down).</summary>
    private void BackOut()
    {
        float back = Vector3.Dot(_stage.BayCentre - _forklift.Position, _stage.BayForward);
        _keys.Hold(InputAction.Reverse, back < BackOutDistance);
        _keys.Hold(InputAction.Brake, back >= BackOutDistance);
        if (back >= BackOutDistance && MathF.Abs(_controller.ForwardSpeed) < StandingSpeed)
        {
            _keys.Hold(InputAction.Brake, false);
            Current = _drop ? Phase.SetDown : Phase.ToZone;
        }
    }

    /// <summary>True once the lift buttons are on screen; presses the button that shows them otherwise.</summary>
    private bool ShowLiftControls()
    {
        if (_gsh.forkLifterControls.ActiveInHierarchy)
        {
            return true;
        }

        _presser.Press(_gsh.ForklifterActiveButton);
        return false;
    }

    /// <summary>Holds the pointer on the lift button <paramref name="name"/>, letting go of the other first.</summary>
    private void Hold(string name)
    {
        Button button = _gsh.forkLifterControls.Transform.Find(name)!.GameObject.GetComponent<Button>()!;
        Vector2 at = button.CanvasRect.Center;
        bool change = _held is not null && !ReferenceEquals(_held, button);
        _input.SetPointer(change ? _held!.CanvasRect.Center : at, held: !change);
        _held = change ? null : button;
    }

    private void LetGo()
    {
        if (_held is not null)
        {
            _input.SetPointer(_held.CanvasRect.Center, held: false);
            _held = null;
        }
    }
}
