using System.Diagnostics;

namespace ParkPilot.Desktop.Ui;

/// <summary>
/// Which TTF the UI draws with: DejaVu Sans where the system has it, else a sans-serif face every install
/// of the system carries, found by its usual location (null: the built-in font).
/// </summary>
internal static class FontChoice
{
    private const string Family = "DejaVu Sans";

    private static readonly FontFace[] LinuxFaces =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        new("/usr/share/fonts/truetype/freefont/FreeSans.ttf", "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf"),
    ];

    /// <summary>The face for the system this process runs on.</summary>
    public static FontFace? Find() =>
        Find(HostSystems.Current, Environment.GetEnvironmentVariable, File.Exists, FontConfigMatch);

    /// <summary>
    /// The first face whose regular file exists: on Linux fontconfig's match for DejaVu Sans, then the
    /// usual packaged locations; on Windows and macOS the system's font folders. A bold file that does
    /// not exist is left out (the regular face draws bold text then).
    /// </summary>
    public static FontFace? Find(
        HostSystem system,
        Func<string, string?> environment,
        Func<string, bool> exists,
        Func<string, string?> fontConfig)
    {
        IEnumerable<FontFace> candidates = system switch
        {
            HostSystem.Windows => WindowsFaces(environment),
            HostSystem.MacOS => MacFaces(environment),
            _ => FontConfigFace(fontConfig, exists).Concat(LinuxFaces),
        };
        FontFace? face = candidates.FirstOrDefault(f => exists(f.Regular));
        return face is { Bold: { } bold } && !exists(bold) ? face with { Bold = null } : face;
    }

    private static IEnumerable<FontFace> FontConfigFace(Func<string, string?> fontConfig, Func<string, bool> exists)
    {
        string? matched = fontConfig(Family);
        if (matched is null || !matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            yield break;
        }

        // fontconfig names the regular file; its bold sits beside it under one of the usual names.
        string folder = Path.GetDirectoryName(matched) ?? string.Empty;
        string name = Path.GetFileNameWithoutExtension(matched);
        string[] bolds =
        [
            Path.Combine(folder, name + "-Bold.ttf"),
            Path.Combine(folder, name.Replace("-Regular", "-Bold", StringComparison.Ordinal) + ".ttf"),
            Path.Combine(folder, name + "Bold.ttf"),
        ];
        yield return new FontFace(matched, bolds.FirstOrDefault(exists));
    }

    /// <summary>The Fonts folder of the Windows install, then Segoe UI (Vista on), Arial, Tahoma, Verdana.</summary>
    private static IEnumerable<FontFace> WindowsFaces(Func<string, string?> environment)
    {
        string windows = environment("WINDIR") ?? environment("SystemRoot") ?? @"C:\Windows";
        string fonts = windows.TrimEnd('\\', '/') + @"\Fonts\";
        (string Regular, string Bold)[] files =
        [
            ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
            ("segoeui.ttf", "segoeuib.ttf"),
            ("arial.ttf", "arialbd.ttf"),
            ("tahoma.ttf", "tahomabd.ttf"),
            ("verdana.ttf", "verdanab.ttf"),
        ];
        return files.Select(f => new FontFace(fonts + f.Regular, fonts + f.Bold));
    }

    /// <summary>
    /// DejaVu where the player installed it, then Arial and Verdana: in Supplemental since macOS 10.15,
    /// in /Library/Fonts before.
    /// </summary>
    private static IEnumerable<FontFace> MacFaces(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        var folders = new List<string> { "/Library/Fonts" };
        if (!string.IsNullOrEmpty(home))
        {
            folders.Insert(0, home.TrimEnd('/') + "/Library/Fonts");
        }

        const string Supplemental = "/System/Library/Fonts/Supplemental";
        IEnumerable<FontFace> dejaVu = folders.Select(f => new FontFace(f + "/DejaVuSans.ttf", f + "/DejaVuSans-Bold.ttf"));
        FontFace[] system =
        [
            new(Supplemental + "/Arial.ttf", Supplemental + "/Arial Bold.ttf"),
            new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
            new(Supplemental + "/Verdana.ttf", Supplemental + "/Verdana Bold.ttf"),
            new("/Library/Fonts/Verdana.ttf", "/Library/Fonts/Verdana Bold.ttf"),
        ];
        return dejaVu.Concat(system);
    }

    /// <summary>The file fontconfig picks for <paramref name="family"/>, or null without fontconfig.</summary>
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
}
