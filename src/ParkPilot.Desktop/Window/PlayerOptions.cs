using ParkPilot.Engine;
using ParkPilot.Game.Frontend.Options;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// Applies the player's window and sound options from the settings store every frame, so a change in
/// the options panel takes effect at once: music and effects volume and window mode. The full-screen
/// action stores the flipped choice within the run itself (see <see cref="GameOptions.FlipFullscreenOnAction"/>),
/// so the options panel, the key and a replay always agree. (The control options are the engine's: its
/// input follows the store itself.)
/// </summary>
internal sealed class PlayerOptions
{
    private bool _fullscreen;

    public void Apply(GameHost host)
    {
        host.Audio.MusicVolume = GameOptions.MusicVolume(host.Settings);
        host.Audio.EffectsVolume = GameOptions.EffectsVolume(host.Settings);

        bool wanted = GameOptions.Fullscreen(host.Settings);
        if (wanted != _fullscreen)
        {
            ToggleBorderlessWindowed();
            _fullscreen = wanted;
        }
    }
}
