using System.Diagnostics;
using ParkPilot.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Ui;

/// <summary>
/// The UI's type: a TTF found on the system (DejaVu Sans where it exists) rasterised into a small and a
/// large atlas, regular and bold, with mipmaps so any size stays clear; raylib's built-in font where no
/// TTF can be loaded.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int SmallAtlas = 48;
    private const int LargeAtlas = 128;

    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private readonly Font[] _fonts = new Font[4];
    private readonly bool _loaded;

    public FontLibrary(DebugLog log)
    {
        string? regular = FindRegular();
        string? bold = regular is null ? null : FindBold(regular);
        int[] codepoints = Codepoints();
        if (regular is not null)
        {
            _fonts[0] = Load(regular, SmallAtlas, codepoints);
            _fonts[1] = Load(regular, LargeAtlas, codepoints);
            _fonts[2] = Load(bold ?? regular, SmallAtlas, codepoints);
            _fonts[3] = Load(bold ?? regular, LargeAtlas, codepoints);
            _loaded = _fonts.All(f => IsFontValid(f));
        }

        if (!_loaded)
        {
            log.Write(regular is null
                ? "No TrueType font was found on this system; the UI uses the built-in font."
                : $"The font '{regular}' could not be loaded; the UI uses the built-in font.");
            UnloadAll();
            Font builtIn = GetFontDefault();
            Array.Fill(_fonts, builtIn);
        }

        Path = _loaded ? regular : null;
    }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>
    /// Lets shapes draw from the white corner raylib leaves in every atlas it generates, so panels and the
    /// most used type share one texture and the UI's draw batch is not broken at every label.
    /// </summary>
    public void ShareAtlasWithShapes()
    {
        if (_loaded)
        {
            Texture2D atlas = _fonts[0].Texture;
            SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        }
    }

    /// <summary>The atlas that draws <paramref name="pixelSize"/> best.</summary>
    public Font For(float pixelSize, bool bold) => _fonts[(bold ? 2 : 0) + (pixelSize > SmallAtlas * 1.15f ? 1 : 0)];

    public void Dispose()
    {
        if (_loaded)
        {
            UnloadAll();
        }
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        Font font = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (IsFontValid(font))
        {
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }

        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange("–—‘’“”•…€×✓".Select(ch => (int)ch));
        return [.. list];
    }

    private static string? FindRegular()
    {
        string? matched = FontConfigMatch("DejaVu Sans");
        if (matched is not null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            return matched;
        }

        return KnownRegular.FirstOrDefault(File.Exists);
    }

    private static string? FindBold(string regular)
    {
        string dir = System.IO.Path.GetDirectoryName(regular) ?? string.Empty;
        string name = System.IO.Path.GetFileNameWithoutExtension(regular);
        string[] candidates =
        [
            System.IO.Path.Combine(dir, name + "-Bold.ttf"),
            System.IO.Path.Combine(dir, name.Replace("-Regular", "-Bold", StringComparison.Ordinal) + ".ttf"),
            System.IO.Path.Combine(dir, name + "Bold.ttf"),
            System.IO.Path.Combine(dir, name + "b.ttf"),
        ];
        return candidates.FirstOrDefault(File.Exists);
    }

    private static string? FontConfigMatch(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }

    private void UnloadAll()
    {
        foreach (Font font in _fonts.Where(f => IsFontValid(f)).Distinct())
        {
            UnloadFont(font);
        }
    }
}
