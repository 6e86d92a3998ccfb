using ParkPilot.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Ui;

/// <summary>
/// The UI's type: the TTF <see cref="FontChoice"/> finds on the system rasterised into a small and a
/// large atlas, regular and bold, with mipmaps so any size stays clear; raylib's built-in font where no
/// TTF can be loaded.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int SmallAtlas = 48;
    private const int LargeAtlas = 128;

    private readonly Font[] _fonts = new Font[4];
    private readonly bool _loaded;

    public FontLibrary(DebugLog log)
    {
        FontFace? face = FontChoice.Find();
        string? regular = face?.Regular;
        string? bold = face?.Bold;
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

    private void UnloadAll()
    {
        foreach (Font font in _fonts.Where(f => IsFontValid(f)).Distinct())
        {
            UnloadFont(font);
        }
    }
}
