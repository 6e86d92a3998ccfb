using ParkPilot.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Tools.Publish;

/// <summary>The game's own icon drawing, written out as the files a desktop shows.</summary>
internal static class IconFiles
{
    /// <summary>The sizes Windows picks from for Explorer, the taskbar and the title bar.</summary>
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The icon <paramref name="size"/> pixels square as a PNG file.</summary>
    public static void WritePng(string path, int size)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        Image icon = WindowIcon.Draw(size);
        try
        {
            if (!ExportImage(icon, path))
            {
                throw new PublishFailedException($"The icon could not be written to {path}.");
            }
        }
        finally
        {
            UnloadImage(icon);
        }
    }

    /// <summary>A Windows .ico holding the icon at each size as PNG (which Windows reads since Vista).</summary>
    public static void WriteIco(string path, string scratchFolder)
    {
        byte[][] images = [.. WindowsSizes.Select(size =>
        {
            string png = Path.Combine(scratchFolder, $"icon-{size}.png");
            WritePng(png, size);
            return File.ReadAllBytes(png);
        })];
        const int HeaderSize = 6, EntrySize = 16;
        using var file = new BinaryWriter(File.Create(path));
        file.Write((ushort)0); // reserved
        file.Write((ushort)1); // an icon, not a cursor
        file.Write((ushort)images.Length);
        int offset = HeaderSize + (EntrySize * images.Length);
        for (int i = 0; i < images.Length; i++)
        {
            file.Write((byte)(WindowsSizes[i] % 256)); // width and height; 0 stands for 256
            file.Write((byte)(WindowsSizes[i] % 256));
            file.Write((byte)0); // no palette
            file.Write((byte)0);
            file.Write((ushort)1); // colour planes
            file.Write((ushort)32); // bits per pixel
            file.Write(images[i].Length);
            file.Write(offset);
            offset += images[i].Length;
        }

        foreach (byte[] image in images)
        {
            file.Write(image);
        }
    }
}
