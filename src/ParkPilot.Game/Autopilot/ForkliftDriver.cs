using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// A forklift stage: drive onto the loading spot (the stage's bay centre) like any car, until the spot
/// holds the forklift still with its tines under the pallet; then show the lift buttons and hold
/// "LiftUp" with the pointer until the box is in the delivery zone. Told to drop the box, it lifts for a
/// second and then holds "LiftDown" instead.
/// </summary>
internal sealed class ForkliftDriver : IStagePilot
{
    private const int LiftFrames = 60;

    private readonly InputState _input;
    private readonly Gameplay_Script_Handler _gsh;
    private readonly Rigidbody _body;
    private readonly CarDriver _driver;
    private readonly ButtonPresser _presser;
    private readonly bool _drop;
    private Button? _held;
    private int _lifting;

    public ForkliftDriver(InputState input, Gameplay_Script_Handler gsh, GameObject forklift, CarDriver driver, ButtonPresser presser, CrashKind crash)
    {
        _input = input;
        _gsh = gsh;
        _body = forklift.GetComponent<Rigidbody>()!;
        _driver = driver;
        _presser = presser;
        _drop = crash == CrashKind.BoxDrop;
    }

    public void Drive()
    {
        if (!_body.IsKinematic && _lifting == 0)
        {
            _driver.Drive();
            return;
        }

        _driver.Release();
        if (!_gsh.forkLifterControls.ActiveInHierarchy)
        {
            _presser.Press(_gsh.ForklifterActiveButton);
            return;
        }

        _lifting++;
        Hold(_drop && _lifting > LiftFrames ? "LiftDown" : "LiftUp");
    }

    /// <summary>The stage ends with the box in the delivery zone, which ends the level.</summary>
    public bool Arrived => false;

    public void Release()
    {
        _driver.Release();
        if (_held is not null)
        {
            _input.SetPointer(_held.CanvasRect.Center, held: false);
            _held = null;
        }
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
}
