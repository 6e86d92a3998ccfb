using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Frontend.Options;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// Applies the player's window and sound options from the settings store every frame, so a change in
/// the options panel takes effect at once: music and effects volume and window mode. The full-screen
/// action flips the window mode and stores the choice, so the options panel and the key always agree.
/// (The control options are the engine's: its input follows the store itself.)
/// </summary>
internal sealed class PlayerOptions
{
    private bool _fullscreen;

    public void Apply(GameHost host)
    {
        host.Audio.MusicVolume = GameOptions.MusicVolume(host.Settings);
        host.Audio.EffectsVolume = GameOptions.EffectsVolume(host.Settings);

        if (host.Input.Pressed(InputAction.Fullscreen))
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
