/*
 * Checks the loudness worked out for an audio source from its own volume, the host's volume
 * settings and its enabled flag. The settings are changed after the scene is built, so the source
 * has to follow their current values.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Audio;

public sealed class HeardVolumeTests
{
    // Heard = the source's own volume × the player's music or effects volume; a disabled source is silent.
    [Theory]
    [InlineData(true, 0.08f, 0.5f, 1f, true, 0.04f)]
    [InlineData(false, 0.6f, 0.5f, 0.25f, true, 0.15f)]
    [InlineData(false, 0.6f, 1f, 1f, false, 0f)]
    public void What_the_player_hears_follows_the_music_and_effects_volumes(bool music, float own, float musicVolume, float effectsVolume, bool enabled, float heard)
    {
        // Assigned inside the scene callback, which WithScene has to run before the source is used
        // below.
        AudioSource? source = null;
        using var test = TestHost.WithScene(s =>
        {
            source = s.CreateObject("source").AddComponent<AudioSource>();
            source.IsMusic = music;
            source.Volume = own;
        });
        test.Host.Audio.MusicVolume = musicVolume;
        test.Host.Audio.EffectsVolume = effectsVolume;
        source!.Enabled = enabled;
        // Only the matching setting counts: the effects row gives 0.6 × 0.25 = 0.15 and ignores
        // the music volume of 0.5.
        Assert.Equal(heard, source.HeardVolume, 5);
    }
}
