using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The engine of the vehicle in hand, on a looping source of its own: its pitch climbs with the speed and a
/// little with the throttle, its volume with the throttle and a little with the speed, both easing rather
/// than jumping. Quiet while nobody drives or flies (a dialog, the end shot, an engine switched off).
/// </summary>
public sealed class EngineSound : Script
{
    /// <summary>Pitch at idle, and what full speed and full throttle add to it.</summary>
    public const float IdlePitch = 0.7f;
    public const float SpeedPitch = 1.0f;
    public const float ThrottlePitch = 0.3f;

    /// <summary>Volume at idle, and what full throttle and full speed add to it.</summary>
    public const float IdleVolume = 0.2f;
    public const float ThrottleVolume = 0.35f;
    public const float SpeedVolume = 0.15f;

    /// <summary>How quickly pitch and volume follow, per second.</summary>
    public const float Sharpness = 6f;

    /// <summary>The aeroplane's speed that counts as full speed for the sound, units per second.</summary>
    public const float AeroplaneFullSpeed = 64f;

    public MobileControls controls = null!;
    public AudioSource engine = null!;

    protected override void LateUpdate()
    {
        (float speed, float throttle)? running = Reading();
        if (running is not { } reading)
        {
            if (engine.IsPlaying)
            {
                engine.Stop();
            }

            return;
        }

        float follow = MathUtil.Damp(Sharpness, Time.DeltaTime);
        if (!engine.IsPlaying)
        {
            engine.Pitch = IdlePitch;
            engine.Volume = IdleVolume;
            engine.Play();
            follow = 1f;
        }

        float pitch = IdlePitch + (SpeedPitch * reading.speed) + (ThrottlePitch * reading.throttle);
        float volume = IdleVolume + (ThrottleVolume * reading.throttle) + (SpeedVolume * reading.speed);
        engine.Pitch += (pitch - engine.Pitch) * follow;
        engine.Volume += (volume - engine.Volume) * follow;
    }

    /// <summary>Speed and throttle, each as a share of full, of the engine running in the player's hands; null when none is.</summary>
    private (float Speed, float Throttle)? Reading()
    {
        if (DrivenVehicle.Of(controls) is { EngineRunning: true } car)
        {
            return (Math.Clamp(car.Speed / car.Tuning.TopSpeed, 0f, 1f), Math.Clamp(MathF.Abs(car.EngineForce) / car.Tuning.DriveForce, 0f, 1f));
        }

        if (Gameplay_Script_Handler.gsh is { } gsh && gsh.planeControls.ActiveInHierarchy
            && gsh.planecontroler is { GameObject.ActiveInHierarchy: true, EngineRunning: true, IsImmobilised: false } plane)
        {
            return (Math.Clamp(plane.Airspeed / AeroplaneFullSpeed, 0f, 1f), plane.Throttle);
        }

        return null;
    }
}
