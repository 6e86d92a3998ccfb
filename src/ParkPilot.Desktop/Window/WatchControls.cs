using System.Numerics;
using ParkPilot.Desktop.Ui;
using ParkPilot.Engine;
using ParkPilot.Game.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// The player's hold on a kept run being watched: its inputs play the game, so the window reads two keys
/// of its own here, Space (or P) to pause and go on and Escape to leave, and says so under the banner.
/// </summary>
internal sealed class WatchControls(GameHost host, FontLibrary fonts)
{
    private const string Hint = "Best run   ·   Space: pause   ·   Esc: leave";
    private const string PausedHint = "Best run (paused)   ·   Space: go on   ·   Esc: leave";

    /// <summary>True while a watch is paused: the window then runs no frames of the game.</summary>
    public bool Paused { get; private set; }

    private RunWatch? Watch => RunWatch.For(host) is { IsWatching: true } watch ? watch : null;

    /// <summary>Reads the two keys from the keys pressed since the last picture (a quick tap too); call once per picture.</summary>
    public void Read()
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            if (Watch is not { } watch)
            {
                continue;
            }

            if (key == KeyboardKey.Escape)
            {
                watch.Leave();
            }
            else if (key is KeyboardKey.Space or KeyboardKey.P)
            {
                Paused = !Paused;
            }
        }

        if (Watch is null)
        {
            Paused = false;
        }
    }

    /// <summary>The strip along the top of the window while a run is watched.</summary>
    public void Draw()
    {
        if (Watch is null)
        {
            return;
        }

        // A pill under the top banner, clear of the HUD's corner buttons.
        int width = GetScreenWidth();
        int height = GetScreenHeight();
        float size = Math.Clamp(height / 32f, 14f, 40f);
        Font font = fonts.For(size, bold: true);
        string text = Paused ? PausedHint : Hint;
        Vector2 measured = MeasureTextEx(font, text, size, 1f);
        var pill = new Rectangle((width - measured.X) / 2f - size, height * 0.125f, measured.X + (2f * size), size * 1.8f);
        DrawRectangleRounded(pill, 0.5f, 8, new Color(10, 16, 24, 230));
        DrawTextEx(font, text, new Vector2(pill.X + size, pill.Y + (size * 0.4f)), size, 1f, Paused ? new Color(255, 194, 26, 255) : Color.White);
    }
}
