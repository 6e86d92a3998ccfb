using ParkPilot.Desktop.Audio;
using ParkPilot.Desktop.Input;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Desktop.Rendering.Recording;
using ParkPilot.Desktop.Ui;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// Everything the open window does around the host's step: the devices' input fed in, the audio
/// played, the world and the UI drawn, the frame shown, and the camera shaken when the game vibrates.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const float VibrationRumble = 0.6f;

    private readonly GameHost _host;
    private readonly FontLibrary _fonts;
    private readonly DrawSeam _draw;
    private readonly SceneRenderer _world;
    private readonly UiRenderer _ui;
    private readonly RaylibAudio _audio;
    private readonly InputFeeder _input = new();
    private readonly PlayerOptions _playerOptions = new();
    private readonly CameraShake _shake = new();
    private readonly WatchControls _watch;

    public GameWindow(GameHost host, IDrawSink? drawSink)
    {
        _host = host;
        _fonts = new FontLibrary(host.Log);
        _fonts.ShareAtlasWithShapes();
        _draw = new DrawSeam(drawSink);
        _world = new SceneRenderer(_draw);
        _ui = new UiRenderer(_fonts, _draw);
        _audio = new RaylibAudio(host);
        _watch = new WatchControls(host, _fonts);
        host.Device.Vibrated += OnVibrated;
        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>True when the player closed the window or the game asked to quit.</summary>
    public bool Closing => WindowShouldClose() || _host.Device.QuitRequested;

    /// <summary>How the reference canvas sits in the window this frame.</summary>
    public static CanvasScaler Scaler => CanvasScaler.ForWindow(GetScreenWidth(), GetScreenHeight());

    /// <summary>True while the player has paused a kept run they are watching: no frames of the game are due.</summary>
    public bool WatchPaused => _watch.Paused;

    /// <summary>The player's options applied, then, unless a replay stands in for them, the devices' state copied into the host's next frame.</summary>
    public void FeedInput(CanvasScaler scaler)
    {
        _playerOptions.Apply(_host);
        if (_host.Input.Source is null)
        {
            _input.Feed(_host.Input.Next, scaler);
        }
        else
        {
            _watch.Read();
            _input.Discard();
        }
    }

    public void PlayAudio() => _audio.Sync(_host.Audio);

    public void BeginFrame() => _draw.BeginFrame();

    /// <summary>The world's cameras; a shake under way moves them by its offset after <paramref name="seconds"/> more of it.</summary>
    public void DrawWorld(CanvasScaler scaler, double seconds)
    {
        UiRect canvasArea = scaler.CanvasToWindow(new UiRect(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y));
        _world.Draw(_host, GetRenderWidth(), GetRenderHeight(), canvasArea, _shake.Advance((float)seconds));
    }

    public void DrawUi(CanvasScaler scaler)
    {
        _ui.Draw(_host, scaler);
        _watch.Draw();
    }

    /// <summary>Saves the frame drawn so far as PNG (read back before the buffers swap; TakeScreenshot would drop the path's folder).</summary>
    public void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive(); // what is still batched is not in the framebuffer yet
        Image shot = LoadImageFromScreen();
        bool saved = ExportImage(shot, full);
        UnloadImage(shot);
        _host.Log.Write(saved ? $"Screenshot saved to {full}" : $"The screenshot could not be saved to {full}");
    }

    public static void Present() => EndDrawing();

    public void Dispose()
    {
        _host.Device.Vibrated -= OnVibrated;
        _host.Scenes.SceneLoaded -= OnSceneLoaded;
        _input.Dispose();
        _audio.Dispose();
        _ui.Dispose();
        _world.Dispose();
        _fonts.Dispose();
    }

    /// <summary>A scene has replaced the last one: what that one held is given back (behind the new scene's loading screen).</summary>
    private void OnSceneLoaded(Scene scene)
    {
        _world.ReleaseUnusedTargets(_host.Rendering);
        MemoryRelease.AfterSceneLoad();
    }

    private void OnVibrated()
    {
        _shake.Start();
        SetGamepadVibration(0, VibrationRumble, VibrationRumble, CameraShake.Duration);
    }
}
