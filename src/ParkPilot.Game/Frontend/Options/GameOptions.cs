using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Game.Frontend.Options;

/// <summary>
/// The player's desktop options, kept in the settings store under keys of their own. The desktop reads
/// the volumes, the window mode and the deadzone every frame; a level reads the steering scheme it starts with,
/// whether to guide the player (the arrow and the map's target marker), whether the camera turns round while
/// reversing, whether the aeroplane's flight assist is on and the speedometer's unit.
/// </summary>
public static class GameOptions
{
    public const string MusicVolumeKey = "Options Music Volume";
    public const string EffectsVolumeKey = "Options Effects Volume";
    public const string FullscreenKey = "Options Fullscreen";
    public const string SteeringSchemeKey = "Options Steering Scheme";
    public const string GamepadDeadzoneKey = PlayerInputSettings.DeadZoneKey;
    public const string GuidanceKey = "Options Guidance";
    public const string ReverseCameraKey = "Options Reverse Camera";
    public const string GhostKey = "Options Ghost";
    public const string FlightAssistKey = "Options Flight Assist";
    public const string SpeedUnitKey = "Options Speed Unit";

    public const int DefaultVolumePercent = 100;
    public const int DefaultDeadzonePercent = PlayerInputSettings.DefaultDeadZonePercent;
    public const int MaxDeadzonePercent = PlayerInputSettings.MaxDeadZonePercent;

    /// <summary>The arrow buttons' and the steering wheel's scheme codes (tilt, between them, is <see cref="MobileControls.TiltScheme"/>).</summary>
    public const int SteeringArrows = MobileControls.ArrowsScheme;
    public const int SteeringWheel = MobileControls.SteeringWheelScheme;

    /// <summary>Music loudness from 0 to 1, applied on top of the music source's own volume.</summary>
    public static float MusicVolume(SettingsStore settings) => Percent(settings, MusicVolumeKey, DefaultVolumePercent, 100);

    /// <summary>Effects loudness from 0 to 1, applied on top of each effect source's own volume.</summary>
    public static float EffectsVolume(SettingsStore settings) => Percent(settings, EffectsVolumeKey, DefaultVolumePercent, 100);

    public static bool Fullscreen(SettingsStore settings) => settings.GetInt(FullscreenKey, 0) == 1;

    /// <summary>The scheme a level starts with; an unknown stored value gives the arrow buttons.</summary>
    public static int SteeringScheme(SettingsStore settings) =>
        settings.GetInt(SteeringSchemeKey, SteeringArrows) is int s and >= SteeringArrows and <= SteeringWheel ? s : SteeringArrows;

    /// <summary>Stick and trigger travel from 0 to 0.5 that counts as rest.</summary>
    public static float GamepadDeadzone(SettingsStore settings) => PlayerInputSettings.DeadZone(settings);

    /// <summary>Whether the arrow and the map's target marker show the way; on unless switched off.</summary>
    public static bool Guidance(SettingsStore settings) => settings.GetInt(GuidanceKey, 1) != 0;

    /// <summary>Whether the chase camera swings round while reversing; on unless switched off.</summary>
    public static bool ReverseCamera(SettingsStore settings) => settings.GetInt(ReverseCameraKey, 1) != 0;

    /// <summary>Whether a level with a kept best run shows its ghost; on unless switched off.</summary>
    public static bool Ghost(SettingsStore settings) => settings.GetInt(GhostKey, 1) != 0;

    /// <summary>Whether the aeroplane's flight assist levels the wings and holds the height; on unless switched off.</summary>
    public static bool FlightAssist(SettingsStore settings) => settings.GetInt(FlightAssistKey, 1) != 0;

    /// <summary>The unit the speedometer reads in: kilometres an hour unless miles an hour were chosen.</summary>
    public static SpeedUnit SpeedUnit(SettingsStore settings) => settings.GetInt(SpeedUnitKey, 0) == 1 ? Options.SpeedUnit.MilesPerHour : Options.SpeedUnit.KilometresPerHour;

    public static void SetMusicVolume(SettingsStore settings, float volume) => SetPercent(settings, MusicVolumeKey, volume, 100);

    public static void SetEffectsVolume(SettingsStore settings, float volume) => SetPercent(settings, EffectsVolumeKey, volume, 100);

    public static void SetFullscreen(SettingsStore settings, bool fullscreen) => settings.SetInt(FullscreenKey, fullscreen ? 1 : 0);

    /// <summary>
    /// Makes the full-screen action flip the stored window mode at the end of every frame it is pressed
    /// in. It is part of the run, window or not, so a replay stores what its recording stored; the window
    /// only follows the stored choice.
    /// </summary>
    public static void FlipFullscreenOnAction(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.FrameEnded += () =>
        {
            if (host.Input.Pressed(InputAction.Fullscreen))
            {
                SetFullscreen(host.Settings, !Fullscreen(host.Settings));
            }
        };
    }

    public static void SetSteeringScheme(SettingsStore settings, int scheme) =>
        settings.SetInt(SteeringSchemeKey, Math.Clamp(scheme, SteeringArrows, SteeringWheel));

    public static void SetGuidance(SettingsStore settings, bool on) => settings.SetInt(GuidanceKey, on ? 1 : 0);

    public static void SetReverseCamera(SettingsStore settings, bool on) => settings.SetInt(ReverseCameraKey, on ? 1 : 0);

    public static void SetGhost(SettingsStore settings, bool on) => settings.SetInt(GhostKey, on ? 1 : 0);

    public static void SetFlightAssist(SettingsStore settings, bool on) => settings.SetInt(FlightAssistKey, on ? 1 : 0);

    public static void SetSpeedUnit(SettingsStore settings, SpeedUnit unit) => settings.SetInt(SpeedUnitKey, unit == Options.SpeedUnit.MilesPerHour ? 1 : 0);

    public static void SetGamepadDeadzone(SettingsStore settings, float deadzone) => PlayerInputSettings.SetDeadZone(settings, deadzone);

    private static float Percent(SettingsStore settings, string key, int fallback, int max) =>
        Math.Clamp(settings.GetInt(key, fallback), 0, max) / 100f;

    private static void SetPercent(SettingsStore settings, string key, float value, int max) =>
        settings.SetInt(key, Math.Clamp((int)MathF.Round((float.IsNaN(value) ? 0f : value) * 100f), 0, max));
}
