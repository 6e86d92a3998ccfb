/*
 * Exercises the publishing tool's pieces without making a full build: archives, licence notices,
 * the player's readme, the settings file and the check on screenshots. Each test writes small
 * inputs to a temporary folder, calls one piece and reads its output back, with the standard tar
 * and zip readers for archives and the game's own loader for settings. The folder is created in
 * the constructor and removed in Dispose, once per test. The notice and readme tests also need the
 * Notices and Player folders beside the test assembly.
 */
using System.Formats.Tar;
using System.IO.Compression;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Settings;
using ParkPilot.Tools.Publish;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Tests.Tools;

/// <summary>The parts of a player build that CI's run of the published game would not show wrong.</summary>
public sealed class PlayerBuildTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public PlayerBuildTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Archives_hold_everything_in_the_builds_folder_and_a_tar_gz_keeps_the_execute_bit()
    {
        string game = Path.Combine(_dir, "game");
        File.WriteAllText(game, "#!/bin/sh\n");
        // One executable, one plain file and one file in a subfolder: enough to show modes being
        // kept and parent folders being added.
        ArchiveEntry[] entries =
        [
            ArchiveEntry.FromFile("ParkPilot", game, executable: true),
            ArchiveEntry.FromText("README.txt", "read me"),
            ArchiveEntry.FromText("licenses/raylib.txt", "zlib"),
        ];

        string tarGz = Path.Combine(_dir, "b.tar.gz");
        PlayerArchive.Write(tarGz, "ParkPilot-9.9-linux-x64", entries, zip: false);
        var tarEntries = new Dictionary<string, (TarEntryType Type, UnixFileMode Mode)>();
        using (var reader = new TarReader(new GZipStream(File.OpenRead(tarGz), CompressionMode.Decompress)))
        {
            while (reader.GetNextEntry() is { } entry)
            {
                // Keyed by entry name, so the checks below can look up a mode without depending on
                // the order in the archive.
                tarEntries[entry.Name] = (entry.EntryType, entry.Mode);
            }
        }

        // The three execute bits together; masking with them ignores the read and write bits,
        // which this test leaves open.
        const UnixFileMode Execute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        Assert.Equal(
            ["ParkPilot-9.9-linux-x64/", "ParkPilot-9.9-linux-x64/ParkPilot", "ParkPilot-9.9-linux-x64/README.txt", "ParkPilot-9.9-linux-x64/licenses/", "ParkPilot-9.9-linux-x64/licenses/raylib.txt"],
            tarEntries.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(Execute, tarEntries["ParkPilot-9.9-linux-x64/ParkPilot"].Mode & Execute);
        // A folder without its execute bit cannot be entered on Unix, so the unpacked licences
        // would be out of reach.
        Assert.Equal(Execute, tarEntries["ParkPilot-9.9-linux-x64/licenses/"].Mode & Execute);
        Assert.Equal(UnixFileMode.None, tarEntries["ParkPilot-9.9-linux-x64/README.txt"].Mode & Execute);

        string zip = Path.Combine(_dir, "b.zip");
        PlayerArchive.Write(zip, "ParkPilot-9.9-win-x64", entries, zip: true);
        using ZipArchive archive = ZipFile.OpenRead(zip);
        // The zip lists files only, in the order given, whereas the tar above also has entries for
        // the two folders.
        Assert.Equal(
            ["ParkPilot-9.9-win-x64/ParkPilot", "ParkPilot-9.9-win-x64/README.txt", "ParkPilot-9.9-win-x64/licenses/raylib.txt"],
            archive.Entries.Select(e => e.FullName));
        using var text = new StreamReader(archive.GetEntry("ParkPilot-9.9-win-x64/licenses/raylib.txt")!.Open());
        Assert.Equal("zlib", text.ReadToEnd());
        // No file with the .partial suffix may remain beside the finished archive.
        Assert.False(File.Exists(zip + ".partial"));
    }

    [Fact]
    public void Every_shipped_package_needs_a_licence_notice_and_notices_come_from_the_package_or_this_tool()
    {
        string jitter = Path.Combine(_dir, "jitter2");
        Directory.CreateDirectory(jitter);
        File.WriteAllText(Path.Combine(jitter, "LICENSE"), "MIT License\n");
        File.WriteAllText(Path.Combine(jitter, "THIRD-PARTY-NOTICES.txt"), "Box2D\n");
        // The runtime's files end in upper-case .TXT while the package above has LICENSE without
        // an extension; on a case-sensitive file system these are different names to look for.
        string runtime = Path.Combine(_dir, "runtime");
        Directory.CreateDirectory(runtime);
        File.WriteAllText(Path.Combine(runtime, "LICENSE.TXT"), "The MIT License (MIT)\n");
        File.WriteAllText(Path.Combine(runtime, "THIRD-PARTY-NOTICES.TXT"), "zlib, ICU, …\n");
        // Two packages point to a folder called "unused", so their notices have to come from the
        // kept texts and not from the package itself.
        var game = new PublishedGame(
            _dir,
            "1.3",
            [new("Jitter2", "2.13.0", jitter), new("Raylib-cs", "7.0.2", "unused"), new("System.CommandLine", "2.0.0", "unused")],
            new ShippedPackage("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12", runtime));
        string kept = Path.Combine(AppContext.BaseDirectory, "Notices");

        IReadOnlyList<ArchiveEntry> notices = LicenceNotices.For(game, kept);

        // Three packages and the runtime give five notices, because the native raylib library has
        // one apart from its C# binding. The order matters here: indexes 0 and 1 are read below.
        Assert.Equal(
            ["licenses/Jitter2.txt", "licenses/raylib.txt", "licenses/Raylib-cs.txt", "licenses/System.CommandLine.txt", "licenses/dotnet.txt"],
            notices.Select(n => n.Path));
        string jitterNotice = System.Text.Encoding.UTF8.GetString(notices[0].Content!);
        Assert.Contains("Jitter2 2.13.0", jitterNotice, StringComparison.Ordinal);
        Assert.Contains("MIT License", jitterNotice, StringComparison.Ordinal);
        Assert.Contains("Box2D", jitterNotice, StringComparison.Ordinal);
        Assert.Contains("Ramon Santamaria", System.Text.Encoding.UTF8.GetString(notices[1].Content!), StringComparison.Ordinal);

        // A package with no notice in its folder or among the kept ones must stop the publish, and
        // the message must give name and version so that the missing text can be found.
        PublishedGame withNewPackage = game with { Packages = [.. game.Packages, new("Newtonsoft.Json", "13.0.1", "unused")] };
        var refused = Assert.Throws<PublishFailedException>(() => LicenceNotices.For(withNewPackage, kept));
        Assert.Contains("Newtonsoft.Json 13.0.1", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_players_readme_lists_every_control_with_its_default_keys_and_gamepad_inputs()
    {
        string readme = PlayerFiles.Readme(PlayerTarget.All[0], "9.9", Path.Combine(AppContext.BaseDirectory, "Player"));
        string[] lines = readme.Split('\n');

        foreach (ActionInfo info in ActionMap.Actions)
        {
            Assert.True(
                lines.Any(l => l.TrimStart().StartsWith(info.Name + " ", StringComparison.Ordinal) && l.Contains(info.Default.Display(), StringComparison.Ordinal)),
                $"no line for {info.Name} with {info.Default.Display()}");
        }

        // The placeholder left in the text would mean that the template was copied without its
        // control list.
        Assert.DoesNotContain("{controls}", readme, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_json_is_read_back_as_the_built_in_settings_and_leaves_the_version_to_the_build()
    {
        string path = Path.Combine(_dir, BuildSettingsFile.FileName);
        File.WriteAllText(path, PlayerFiles.SettingsJson());
        var reports = new List<string>();

        // Round trip: writing the defaults and loading them must give an equal value, so a setting
        // that is lost or renamed on either side shows up here.
        Assert.Equal(BuildSettings.Default, BuildSettingsFile.Load(path, reports.Add));
        Assert.Empty(reports);
        // Ignores case, so the key is caught however it is spelled in capitals.
        Assert.DoesNotContain("\"version\"", File.ReadAllText(path), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_screenshot_of_one_flat_colour_is_blank_and_the_games_icon_is_not()
    {
        string blank = Path.Combine(_dir, "blank.png");
        Image flat = GenImageColor(320, 180, Color.Black);
        Assert.True(ExportImage(flat, blank));
        // The image's pixels live in native memory that the garbage collector does not manage, so
        // they are released by hand once the file is written.
        UnloadImage(flat);
        string icon = Path.Combine(_dir, "icon.png");
        IconFiles.WritePng(icon, 256);

        // FindProblem returns a description of what is wrong, or null for a usable picture; the
        // icon is the control that keeps the blank check from refusing everything.
        Assert.Contains("looks blank", PictureCheck.FindProblem(blank), StringComparison.Ordinal);
        Assert.Null(PictureCheck.FindProblem(icon));
        Assert.Contains("does not exist", PictureCheck.FindProblem(Path.Combine(_dir, "missing.png")), StringComparison.Ordinal);
    }
}
