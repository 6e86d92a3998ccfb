using ParkPilot.Desktop.Input;
using ParkPilot.Engine;
using ParkPilot.Game.Frontend.Options;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// Applies the player's options from the settings store every frame, so a change in the options panel
/// takes effect at once: music and effects volume, gamepad deadzone and window mode. F11 flips the
/// window mode and stores the choice, so the options panel and the key always agree.
/// </summary>
internal sealed class PlayerOptions
{
    private bool _fullscreen;

    public void Apply(GameHost host, InputFeeder input)
    {
        host.Audio.MusicVolume = GameOptions.MusicVolume(host.Settings);
        host.Audio.EffectsVolume = GameOptions.EffectsVolume(host.Settings);
        input.StickDeadZone = GameOptions.GamepadDeadzone(host.Settings);

        if (IsKeyPressed(Raylib_cs.KeyboardKey.F11))
        {
            GameOptions.SetFullscreen(host.Settings, !_fullscreen);
        }

        bool wanted = GameOptions.Fullscreen(host.Settings);
        if (wanted != _fullscreen)
        {
            ToggleBorderlessWindowed();
            _fullscreen = wanted;
        }
    }
}
