/*
 * Writes a settings file into a temporary data folder, runs the program headless for a few frames
 * and reads the outcome from its text output and from the folder. The file has to be in place
 * before Run, because the run loads it. Wholly damaged files must lose everything, a single bad
 * value must lose only its own key, and a sound file must lose nothing; in the first two cases a
 * copy of the bad file must remain.
 */
using System.Text;
using ParkPilot.Desktop;
using ParkPilot.Engine;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// Whole runs of the program, in this process, over a settings file that is damaged in one way or
/// another: the game starts from defaults, keeps the bad file aside unchanged and says so once.
/// </summary>
[Collection("Host")]
public sealed class BadSettingsFileTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public BadSettingsFileTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The program finds the file by this name inside the folder passed as --data-dir.
    /// </summary>
    private string StoreFile => Path.Combine(_dataDir, GameHostOptions.SettingsFileName);

    // Contents are made when a case runs: theory data is serialised at discovery, and 20 MB per case is too much for that.
    private static readonly Dictionary<string, Func<byte[]>> Contents = new()
    {
        ["empty"] = () => [],
        ["truncated"] = () => "{\"Levels Unlocked\": 5, \"totalCoins_Ear"u8.ToArray(),
        ["cut after a value"] = () => "{\"Levels Unlocked\": 5,"u8.ToArray(),
        ["zero bytes from a lost write"] = () => new byte[4096],
        ["random bytes"] = () => RandomBytes(5000, 1),
        ["20 MB of random bytes"] = () => RandomBytes(20 * 1024 * 1024, 2),
        ["20 MB of nesting"] = () => Encoding.ASCII.GetBytes(new string('[', 20 * 1024 * 1024)),
        ["a JSON array"] = () => "[1, 2, 3]"u8.ToArray(),
        ["invalid UTF-8 in text"] = () => [.. "{\"Note\": \""u8, 0xC3, 0x28, .. "\"}"u8],
        ["two objects"] = () => "{\"Levels Unlocked\": 5}{\"Levels Unlocked\": 6}"u8.ToArray(),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks up the name and builds the bytes
    /// itself.
    /// </summary>
    public static TheoryData<string> BadFiles => new(Contents.Keys);

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void The_game_starts_from_defaults_keeps_the_bad_file_aside_and_logs_one_line(string what)
    {
        byte[] content = Contents[what]();
        File.WriteAllBytes(StoreFile, content);

        (int exitCode, string output) = Run("--headless", "--scene", "1", "--frames", "60", "--data-dir", _dataDir, "--log", "-", "--dump-prefs");

        Assert.Equal(0, exitCode);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] aboutIt = lines.Where(l => l.Contains(GameHostOptions.SettingsFileName, StringComparison.Ordinal)).ToArray();
        // Written as a condition rather than Assert.Single so that a failure names the case and
        // shows the lines found.
        Assert.True(aboutIt.Length == 1, $"{what}: {aboutIt.Length} lines about the file: {string.Join(" / ", aboutIt)}");
        Assert.Contains("starts from defaults", aboutIt[0], StringComparison.Ordinal);
        // The line must stay short whatever the file holds, so 20 MB of content cannot spill into
        // the log.
        Assert.True(aboutIt[0].Length < 2000, $"{what}: the line holds {aboutIt[0].Length} characters");
        // An exception that is only logged would leave the exit code at 0, so the output is
        // searched for it as well.
        Assert.DoesNotContain(lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));

        string aside = Assert.Single(Directory.GetFiles(_dataDir, GameHostOptions.SettingsFileName + ".unreadable-*"));
        // Compared byte for byte, since several cases are not valid text and would not survive
        // decoding.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), $"{what}: the file kept aside differs from the bad one");

        // The menu counted its first visit from nothing (1 when absent, then +1), and nothing else came back.
        Assert.Equal(["LevelCount=3", "MainCount=2"], lines.Where(l => l.Contains("Count=", StringComparison.Ordinal)));
        // Values that stand whole before the damage are not rescued either: "cut after a value"
        // contains a complete 5 for Levels Unlocked, and it must not appear.
        Assert.DoesNotContain(lines, l => l.StartsWith("Levels Unlocked=", StringComparison.Ordinal) || l.StartsWith("Note=", StringComparison.Ordinal));
    }

    /// <summary>
    /// All five are valid JSON but are not taken as a value for this key: a number beyond the
    /// 32-bit range, an array, a boolean, a fraction, and 100 written with an exponent.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("[10]")]
    [InlineData("true")]
    [InlineData("5.5")]
    [InlineData("1e2")]
    public void One_value_of_another_kind_loses_that_key_alone(string value)
    {
        // The bad value sits between good ones, so the test shows that reading goes on after it.
        // Doubled braces are literal braces in an interpolated string.
        string json = $"{{\"Levels Unlocked\": 7, \"UserRated\": {value}, \"totalCoins_Earned\": 1500, \"Car2\": 1}}";
        File.WriteAllText(StoreFile, json);

        (int exitCode, string output) = Run("--headless", "--scene", "1", "--frames", "10", "--data-dir", _dataDir, "--log", "-", "--dump-prefs");

        Assert.Equal(0, exitCode);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The single line about the file has to name the lost key.
        Assert.Contains("'UserRated'", Assert.Single(lines, l => l.Contains(GameHostOptions.SettingsFileName, StringComparison.Ordinal)), StringComparison.Ordinal);
        // The first argument is the larger set: the three settings must be among the output lines,
        // and other lines may be there too.
        Assert.Subset(lines.ToHashSet(), new HashSet<string> { "Levels Unlocked=7", "totalCoins_Earned=1500", "Car2=1" });
        Assert.DoesNotContain(lines, l => l.StartsWith("UserRated=", StringComparison.Ordinal));
        // The file is kept aside with its full text even though only one key was lost.
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(_dataDir, GameHostOptions.SettingsFileName + ".unreadable-*"))));
    }

    [Theory]
    [InlineData("with a byte-order mark", true)]
    [InlineData("indented by another program", false)]
    public void A_sound_file_written_by_hand_keeps_its_progress(string what, bool byteOrderMark)
    {
        string json = "{\n\t\"Levels Unlocked\" : 7 ,\n\t\"totalCoins_Earned\":1500\n}\n";
        // The bytes are put together by hand so that the mark, EF BB BF, is there only when asked
        // for.
        File.WriteAllBytes(StoreFile, [.. byteOrderMark ? Encoding.UTF8.GetPreamble() : [], .. Encoding.UTF8.GetBytes(json)]);

        (int exitCode, string output) = Run("--headless", "--scene", "1", "--frames", "10", "--data-dir", _dataDir, "--dump-prefs");

        Assert.Equal(0, exitCode);
        Assert.Contains("Levels Unlocked=7", output, StringComparison.Ordinal);
        Assert.Contains("totalCoins_Earned=1500", output, StringComparison.Ordinal);
        // A file read without trouble leaves no copy aside; the case name serves as the failure
        // message.
        Assert.True(Directory.GetFiles(_dataDir, "*.unreadable-*").Length == 0, what);
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Calls the program's entry method in this process. Log lines (with --log -) and dumped
    /// settings arrive in the returned output; error text is captured separately and not returned.
    /// </summary>
    private static (int ExitCode, string Output) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int exitCode = Program.Run(args, output, error);
        return (exitCode, output.ToString());
    }
}
