/*
 * Checks real audio output without a window: it synthesises one clip per GameSound, builds a scene
 * with a listener and one self-starting source per clip, then steps the engine and passes its
 * audio state to the device for the given time. The exit code is 0 when enough clips started, 1
 * when not, and NoDevice when the device is unavailable.
 */
using System.Diagnostics;
using ParkPilot.Desktop.Audio;
using ParkPilot.Engine;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Audio;

namespace ParkPilot.DemoWindow;

/// <summary>Opens the audio device and plays every clip of the game's sound set through the engine's sources, in real time.</summary>
internal static class AudioCheck
{
    public const int NoDevice = 3;

    public static int Run(double seconds)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        IReadOnlyList<AudioClip> clips = [.. Enum.GetValues<GameSound>().Select(ClipSynthesizer.Synthesize)];
        void Build(Scene scene)
        {
            scene.CreateObject("Listener").AddComponent<AudioListener>();
            foreach (AudioClip clip in clips)
            {
                AudioSource source = scene.CreateObject(clip.Name).AddComponent<AudioSource>();
                source.Clip = clip;
                source.Volume = 0.8f;
                source.PlayOnAwake = true;
            }
        }

        using var host = new GameHost(new GameHostOptions
        {
            BuildList = new BuildList().Add("AudioCheck", Build),
            LogSinks = [new TextWriterLogSink(Console.Out)],
            RandomSeed = 1,
        });
        // Declared after the host, so it is disposed first, while the host still exists.
        using var audio = new RaylibAudio(host);
        Console.WriteLine($"audio device: {(audio.IsAvailable ? "ready" : "unavailable")}");
        if (!audio.IsAvailable)
        {
            return NoDevice;
        }

        host.Start(0);
        var clock = Stopwatch.StartNew();
        // Wall-clock time ends the loop, not a frame count; with zero seconds nothing is stepped.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step(1.0 / 60.0);
            // Runs after the step so that the device gets the state this frame has just produced.
            audio.Sync(host.Audio);
            Thread.Sleep(16);
        }

        Console.WriteLine($"clips started: {audio.StartedCount} of {clips.Count}");
        return audio.StartedCount >= clips.Count ? 0 : 1;
    }
}
