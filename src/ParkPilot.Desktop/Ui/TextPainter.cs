using System.Numerics;
using System.Text;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Ui;

/// <summary>
/// Lays out and draws text in a rectangle: alignment, word wrap at the rectangle's width, explicit line
/// breaks. Layouts are cached by text, size and width, so a steady screen does no work per frame.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts, DrawSeam draw)
{
    private const int CacheLimit = 2048;
    private readonly Dictionary<LayoutKey, Layout> _layouts = [];

    public void Draw(Text text, Rectangle box, float pixelSize, Color color)
    {
        if (text.Content.Length == 0 || pixelSize < 1f)
        {
            return;
        }

        Font font = fonts.For(pixelSize, text.Bold);
        float spacing = pixelSize * 0.02f;
        Layout layout = LayoutFor(text.Content, font, pixelSize, spacing, text.WordWrap ? box.Width : float.PositiveInfinity, text.Bold);
        float lineHeight = pixelSize * 1.18f;
        float blockHeight = layout.Lines.Length * lineHeight;
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Y + box.Height - blockHeight,
        };

        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float width = layout.Widths[i];
            float left = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) / 2f),
                _ => box.X + box.Width - width,
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight) + (pixelSize * 0.06f)));
            draw.Text(font, layout.Lines[i], at, pixelSize, spacing, text.Bold, color);
        }
    }

    private Layout LayoutFor(string content, Font font, float size, float spacing, float maxWidth, bool bold)
    {
        var key = new LayoutKey(content, (int)(size * 4f), float.IsInfinity(maxWidth) ? -1 : (int)maxWidth, bold);
        if (_layouts.TryGetValue(key, out Layout? cached))
        {
            return cached;
        }

        if (_layouts.Count >= CacheLimit)
        {
            _layouts.Clear(); // a counter that changes every frame must not grow the cache for ever
        }

        Layout layout = OneLine(content, font, size, spacing, maxWidth) ?? Wrapped(content, font, size, spacing, maxWidth);
        _layouts[key] = layout;
        return layout;
    }

    /// <summary>
    /// The layout of a text that fits on one line, made without splitting it up: readings that change
    /// every frame (a timer, a distance, the aeroplane's height) are laid out anew each time they change.
    /// </summary>
    private static Layout? OneLine(string content, Font font, float size, float spacing, float maxWidth)
    {
        if (content.Contains('\n', StringComparison.Ordinal))
        {
            return null;
        }

        float width = Measure(font, content, size, spacing);
        return width <= maxWidth ? new Layout([Utf8(content)], [width]) : null;
    }

    private static Layout Wrapped(string content, Font font, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in content.Split('\n'))
        {
            Wrap(paragraph, font, size, spacing, maxWidth, lines);
        }

        var bytes = new byte[lines.Count][];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            bytes[i] = Utf8(lines[i]);
            widths[i] = Measure(font, lines[i], size, spacing);
        }

        return new Layout(bytes, widths);
    }

    private static void Wrap(string paragraph, Font font, float size, float spacing, float maxWidth, List<string> lines)
    {
        string[] words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (string word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate, size, spacing) > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }

        lines.Add(line.ToString());
    }

    private static float Measure(Font font, string s, float size, float spacing) => MeasureTextEx(font, s, size, spacing).X;

    /// <summary>Zero-terminated UTF-8, as raylib takes text.</summary>
    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private readonly record struct LayoutKey(string Content, int Size, int Width, bool Bold);

    private sealed record Layout(byte[][] Lines, float[] Widths);
}
