/*
 * Runs the demonstration from frame to frame. Update reads the keys, moves the car, turns the
 * rings and refreshes the HUD, then LateUpdate places the three cameras around the car's new pose.
 * The HUD's buttons and toggles come in through listeners added in Awake and share the speed and
 * pause state with the keys. DemoScene must fill in the properties before Awake runs, which it
 * does by adding the script to an inactive object and activating it last.
 */
using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>
/// Makes the demonstration playable: the red car drives from the keyboard, gamepad, wheel and pedals,
/// the cameras follow it, and the HUD's buttons and toggles act on the scene.
/// </summary>
public sealed class DemoDriver : Script
{
    private const float Acceleration = 9f;
    private const float TopSpeed = 22f;
    private const float TurnRate = 70f;
    private const float TimerLength = 60f;

    private Vector3 _start;
    private float _speed;
    private float _timeLeft = 42f;
    private bool _paused;

    internal GameObject Car { get; set; } = null!;

    internal Transform Bay { get; set; } = null!;

    internal Camera MainCamera { get; set; } = null!;

    internal Camera CloseUp { get; set; } = null!;

    internal Camera Map { get; set; } = null!;

    internal FogAndSmokeEffect Fog { get; set; } = null!;

    internal GameObject[] Rings { get; set; } = [];

    internal DemoHud Hud { get; set; } = null!;

    internal AudioSource EngineSound { get; set; } = null!;

    internal AudioSource ClickSound { get; set; } = null!;

    protected override void Awake()
    {
        Input.RegisterAxis("Vertical");
        Input.RegisterAxis("Horizontal");
        // Kept as a local position, since ResetCar writes it back as one.
        _start = Car.Transform.LocalPosition;
        // Acts on a change only, so the toggle's first state must match the effect's; both begin
        // off.
        Hud.Fog.OnValueChanged.AddListener(on => Fog.Enabled = on);
        Hud.Reset.OnClick.AddListener(ResetCar);
        Hud.CameraButton.OnClick.AddListener(() => CloseUp.Enabled = !CloseUp.Enabled);
        Hud.Pause.OnClick.AddListener(TogglePause);
        Hud.ObjectiveOk.OnClick.AddListener(() => Hud.Objective.SetActive(false));
        Hud.Sound.OnValueChanged.AddListener(on => EngineSound.Enabled = on);
        // The click plays from a source on the director object, so hiding the objective dialog
        // with its own button does not cut it off.
        foreach (var button in (ReadOnlySpan<ParkPilot.Engine.Ui.Button>)[Hud.ObjectiveOk, Hud.Reset, Hud.CameraButton, Hud.Pause])
        {
            button.OnClick.AddListener(ClickSound.Play);
        }
        FollowCar();
    }

    protected override void Update()
    {
        if (Input.Pressed(InputAction.Pause))
        {
            TogglePause();
        }

        if (Input.GetKeyDown(Key.R))
        {
            ResetCar();
        }

        if (Input.GetKeyDown(Key.C))
        {
            CloseUp.Enabled = !CloseUp.Enabled;
        }

        Drive(Time.DeltaTime);
        SpinRings(Time.DeltaTime);
        UpdateHud(Time.DeltaTime);
    }

    protected override void LateUpdate() => FollowCar();

    private void Drive(float dt)
    {
        float throttle = Input.GetAxis("Vertical") + (Hud.Gas.IsPressed ? 1f : 0f) - (Hud.Brake.IsPressed ? 1f : 0f);
        float steer = Math.Clamp(Input.GetAxis("Horizontal") + Hud.Wheel.Output, -1f, 1f);
        bool braking = Input.GetKey(Key.Space);
        _speed += Math.Clamp(throttle, -1f, 1f) * Acceleration * dt;
        // Drag as a power of dt acts alike at any frame rate: one second keeps 60% of the speed,
        // or 2% when braking. Against full throttle it settles near 9 / 0.51, about 17.6. A dt of
        // 0 changes nothing.
        _speed *= braking ? MathF.Pow(0.02f, dt) : MathF.Pow(0.6f, dt);
        _speed = Math.Clamp(_speed, -TopSpeed / 3f, TopSpeed);
        Transform car = Car.Transform;
        // Turning scales with speed up to 6, so a standing car cannot turn and a reversing one
        // swings the other way.
        car.Rotate(new Vector3(0f, -steer * TurnRate * dt * Math.Clamp(_speed / 6f, -1f, 1f), 0f));
        car.Translate(car.Forward * _speed * dt, Space.World);
    }

    private void SpinRings(float dt)
    {
        foreach (GameObject ring in Rings)
        {
            ring.Transform.Rotate(new Vector3(0f, 0f, 25f * dt));
        }
    }

    private void UpdateHud(float dt)
    {
        float toBay = Vector3.Distance(Car.Transform.Position, Bay.Position);
        Hud.ParkingFill.FillAmount = 1f - (toBay / 20f);
        _timeLeft = Math.Max(0f, _timeLeft - dt);
        Hud.TimerFill.FillAmount = _timeLeft / TimerLength;
        // The casts cut to whole seconds before dividing, so 41.9 shows as 0:41.
        Hud.TimerText.Content = $"{(int)_timeLeft / 60}:{(int)_timeLeft % 60:00}";
        Hud.SpeedText.Content = $"{MathF.Abs(_speed) * 3.6f:0} km/h";
        EngineSound.Volume = Hud.Volume.Value * (0.35f + (0.65f * MathF.Abs(_speed) / TopSpeed));
        ClickSound.Volume = Hud.Volume.Value;
    }

    private void FollowCar()
    {
        Transform car = Car.Transform;
        Vector3 behind = car.Position - (car.Forward * 11f) + new Vector3(0f, 5.2f, 0f) + (car.Right * 2.5f);
        // World positions can go into LocalPosition because the cameras have no parent. Each is
        // moved before LookAt, which aims from where it stands.
        MainCamera.Transform.LocalPosition = behind;
        MainCamera.Transform.LookAt(car.Position + (car.Forward * 7f) + new Vector3(0f, 0.8f, 0f));
        Vector3 front = car.Position + (car.Forward * 6.5f) + (car.Right * 3.2f) + new Vector3(0f, 1.9f, 0f);
        CloseUp.Transform.LocalPosition = front;
        CloseUp.Transform.LookAt(car.Position + new Vector3(0f, 0.8f, 0f));
        // The map camera is moved but not turned, so the map keeps its orientation while the car
        // turns.
        Map.Transform.LocalPosition = car.Position + new Vector3(0f, 80f, 0f);
    }

    private void ResetCar()
    {
        Car.Transform.LocalPosition = _start;
        // Identity equals the heading of 0 the red car is built with; another starting heading
        // would be lost here.
        Car.Transform.LocalRotation = Quaternion.Identity;
        _speed = 0f;
    }

    private void TogglePause()
    {
        _paused = !_paused;
        Time.TimeScale = _paused ? 0f : 1f;
    }
}
