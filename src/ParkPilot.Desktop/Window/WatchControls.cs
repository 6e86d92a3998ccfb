using System.Numerics;
using ParkPilot.Desktop.Ui;
using ParkPilot.Engine;
using ParkPilot.Game.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// The player's hold on a kept run being watched: its inputs play the game, so the window reads two keys
/// of its own here, Space (or P) to pause and go on and Escape to leave, and says so along the top.
/// </summary>
internal sealed class WatchControls(GameHost host, FontLibrary fonts)
{
    private const string Hint = "Best run   ·   Space: pause   ·   Esc: leave";
    private const string PausedHint = "Best run (paused)   ·   Space: go on   ·   Esc: leave";

    /// <summary>True while a watch is paused: the window then runs no frames of the game.</summary>
    public bool Paused { get; private set; }

    private RunWatch? Watch => RunWatch.For(host) is { IsWatching: true } watch ? watch : null;

    /// <summary>Reads the two keys; call once per picture.</summary>
    public void Read()
    {
        if (Watch is not { } watch)
        {
            Paused = false;
            return;
        }

        if (IsKeyPressed(KeyboardKey.Escape))
        {
            Paused = false;
            watch.Leave();
        }
        else if (IsKeyPressed(KeyboardKey.Space) || IsKeyPressed(KeyboardKey.P))
        {
            Paused = !Paused;
        }
    }

    /// <summary>The strip along the top of the window while a run is watched.</summary>
    public void Draw()
    {
        if (Watch is null)
        {
            return;
        }

        int width = GetScreenWidth();
        float size = Math.Clamp(GetScreenHeight() / 30f, 14f, 40f);
        DrawRectangle(0, 0, width, (int)(size * 1.8f), new Color(10, 16, 24, 200));
        Font font = fonts.For(size, bold: true);
        string text = Paused ? PausedHint : Hint;
        Vector2 measured = MeasureTextEx(font, text, size, 1f);
        DrawTextEx(font, text, new Vector2((width - measured.X) / 2f, size * 0.4f), size, 1f, Color.White);
    }
}
