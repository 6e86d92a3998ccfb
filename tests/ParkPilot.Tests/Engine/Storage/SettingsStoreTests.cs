/*
 * Exercises SettingsStore against real files: typed values written by one store and read by a
 * second one on the same path, then damaged files, values of other kinds, stale temporary files,
 * odd things at the path and failing disks. xUnit builds a new instance for each test case, so
 * each case has its own folder and log sink, and Dispose removes the folder. OpenStore makes a
 * store over FilePath that logs to the shared sink, so a test that opens two stores sees the lines
 * of both. Store and Read hide the choice between int and text, which lets one table of values
 * serve several tests.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Tests.Engine.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases out of each other's files. Nothing creates the folder here: tests
    /// that place a file first must create it, while the others rely on the store's first save to
    /// do so.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logLines = new();

    private string FilePath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Some cases end without having made the folder, such as the store with no file, and
    /// Directory.Delete would throw on a missing one.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Covers both ends of the int range, non-ASCII keys, an empty key, control characters and text
    /// that looks like something else: "42" must come back as text, and "yes " must keep its
    /// trailing space.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "Selected Level", 7 },
        { "Car2 Color", int.MinValue },
        { "totalCoins_Earned", int.MaxValue },
        { "ключ уровня", -1 },
        { "車 🚗 キー", "値 ✓" },
        { "", "the empty key" },
        { "quote \" backslash \\ slash /", "{\"looks\": [\"like\", \"json\"]}" },
        { "tab\tand\nnewline", "line one\nline two\r\n" },
        { "show_challange_mode", "yes " },
        { "empty text", "" },
        { "digits as text", "42" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_comes_back_from_the_file_with_its_key_and_type(string key, object value)
    {
        // This store is dropped without any save or close call, so the value must already be in
        // the file when the setter returns.
        Store(OpenStore(), key, value);

        SettingsStore reopened = OpenStore();

        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, Read(reopened, key));
        // The sink has heard both stores, so opening with no file present must also pass without a
        // line.
        Assert.Empty(_logLines.Lines);
    }

    [Fact]
    public void Every_kind_of_key_survives_together_in_one_file()
    {
        SettingsStore store = OpenStore();
        foreach (object[] row in StoredValues)
        {
            Store(store, (string)row[0], row[1]);
        }

        SettingsStore reopened = OpenStore();

        // The reads below would not notice a surplus key; the count does.
        Assert.Equal(StoredValues.Count, reopened.Count);
        foreach (object[] row in StoredValues)
        {
            Assert.Equal(row[1], Read(reopened, (string)row[0]));
        }
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_type_read_the_callers_default()
    {
        SettingsStore store = OpenStore();
        store.SetInt("Levels Unlocked", 3);
        store.SetString("show_challange_mode", "yes");

        // This key was never written: the caller's default comes back, or 0 when none is given.
        Assert.Equal(1, store.GetInt("Selected Level", 1));
        Assert.Equal(0, store.GetInt("Selected Level"));
        Assert.Equal("no", store.GetString("absent", "no"));
        Assert.Equal("", store.GetString("absent"));
        Assert.False(store.HasKey("absent"));

        // Both keys exist here but hold the other type. The getters neither convert nor throw;
        // they answer as if the key were absent.
        Assert.Equal("no", store.GetString("Levels Unlocked", "no"));
        Assert.Equal(5, store.GetInt("show_challange_mode", 5));
    }

    [Fact]
    public void The_last_write_decides_the_type_of_a_key_in_this_run_and_the_next()
    {
        SettingsStore store = OpenStore();
        store.SetInt("Mode", 2);
        // The text must replace the int, not sit beside it: if the old entry stayed, GetInt below
        // would give 2 instead of its default 9.
        store.SetString("Mode", "free");

        Assert.Equal("free", store.GetString("Mode"));
        Assert.Equal(9, store.GetInt("Mode", 9));
        Assert.Equal("free", OpenStore().GetString("Mode"));
    }

    [Fact]
    public void Keys_differing_only_in_case_or_trailing_space_are_different_keys()
    {
        SettingsStore store = OpenStore();
        store.SetString("show_challange_mode", "yes");
        store.SetString("Show_Challange_Mode", "other");
        store.SetString("show_challange_mode ", "trailing");

        SettingsStore reopened = OpenStore();

        // Three entries show that no key was folded into another, and "yes" shows that the two
        // later writes left the first key alone.
        Assert.Equal(3, reopened.Count);
        Assert.Equal("yes", reopened.GetString("show_challange_mode"));
    }

    [Fact]
    public void Dump_lists_every_key_sorted_by_ordinal_order()
    {
        // The keys are written in an order other than the expected one, so a dump in insertion
        // order fails.
        SettingsStore store = OpenStore();
        store.SetInt("b", 2);
        store.SetString("B", "upper");
        store.SetInt("a b", -1);
        store.SetString("ä", "umlaut");

        // Ordinal: 'B' (0x42) < 'a' (0x61) < 'b' (0x62) < 'ä' (0xE4).
        Assert.Equal(["B=upper", "a b=-1", "b=2", "ä=umlaut"], store.Dump());
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_for_the_run_only()
    {
        // With a null path the store works from memory: the value reads back, yet WriteCount stays
        // at 0.
        var store = new SettingsStore(null, new DebugLog());
        store.SetInt("Selected Level", 4);

        Assert.Equal(4, store.GetInt("Selected Level", 1));
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_keeps_the_value_for_the_run_and_says_so()
    {
        // A plain file where the store's folder should be makes every save fail.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new SettingsStore(Path.Combine(blocker, "prefs.json"), Log());

        store.SetInt("Levels Unlocked", 2);

        Assert.Equal(2, store.GetInt("Levels Unlocked", 1));
        // The predicate counts matching lines only, so one failed save must give exactly one such
        // line, whatever else is logged.
        Assert.Single(_logLines.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these is a single JSON object in valid UTF-8. Well-formed JSON is here too, because
    /// an array, a string or null at the root holds no keys. In the UTF-8 case, 0xC3 needs a
    /// continuation byte after it and 0x28 is not one.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "cut off mid-write", Encoding.UTF8.GetBytes("{ \"Selected Level\": 3, \"Levels Unl") },
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x00] },
        { "text, not JSON", Encoding.UTF8.GetBytes("Selected Level = 3") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"Selected Level\"") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "nesting far too deep", Encoding.UTF8.GetBytes(new string('[', 10_000) + new string(']', 10_000)) },
        { "invalid UTF-8 inside a string", [.. Encoding.UTF8.GetBytes("{ \"Mode\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\" }")] },
        { "two objects", Encoding.UTF8.GetBytes("{ \"a\": 1 } { \"b\": 2 }") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string what, byte[] content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, content);

        SettingsStore store = OpenStore();

        Assert.True(store.Count == 0, $"a store over {what} should start empty");
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains("moved to", line, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        // Comparing bytes rather than text shows that the file was moved as it was, not decoded
        // and written again.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Opening leaves no new file in place of the bad one; the SetInt below creates it.
        Assert.False(File.Exists(FilePath));

        // The run goes on from defaults and its progress is kept.
        Assert.Equal(1, store.GetInt("Selected Level", 1));
        store.SetInt("Selected Level", 2);
        Assert.Equal(2, OpenStore().GetInt("Selected Level", 1));
    }

    /// <summary>
    /// Each value is well-formed JSON but neither a string nor a plain 32-bit integer: 3000000000
    /// is above int.MaxValue (2147483647), and 1e2 is dropped although it equals 100. The last key
    /// holds a newline, which would start a second log line if it were written raw.
    /// </summary>
    [Theory]
    [InlineData("UserRated", "true")]
    [InlineData("Selected Level", "5.5")]
    [InlineData("Selected Level", "1e2")]
    [InlineData("totalCoins_Earned", "3000000000")]
    [InlineData("Mode", "null")]
    [InlineData("Selected Level", "{ \"value\": 3 }")]
    [InlineData("Levels Unlocked", "[10]")]
    [InlineData("forged\nSettings file looks fine", "false")]
    public void A_value_of_another_kind_is_dropped_alone_with_one_line_naming_its_key(string key, string json)
    {
        Directory.CreateDirectory(_dir);
        // Serialize escapes the key, so the newline in the last case still gives valid JSON.
        string text = $"{{ \"totalCoins_Earned\": 1500, {JsonSerializer.Serialize(key)}: {json}, \"show_challange_mode\": \"yes\", \"Car2\": 1 }}";
        // Two cases hold their key twice, first with a good value and then with a bad one:
        // "totalCoins_Earned" as 1500 then 3000000000, and "Levels Unlocked" as 4 then [10].
        // HasKey must be false for them as well, so the bad later value also discards the good
        // earlier one.
        if (key != "totalCoins_Earned")
        {
            text = text.Replace("\"totalCoins_Earned\": 1500,", "\"totalCoins_Earned\": 1500, \"Levels Unlocked\": 4,", StringComparison.Ordinal);
        }

        File.WriteAllText(FilePath, text);

        SettingsStore store = OpenStore();

        Assert.False(store.HasKey(key));
        Assert.Equal("yes", store.GetString("show_challange_mode"));
        Assert.Equal(1, store.GetInt("Car2"));
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains($"'{LogText.Printable(key)}'", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);

        // The file as it was is kept aside; the store's file now holds the readable keys only.
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // Otherwise the line from the first open would fail the check below. The second open is
        // silent because the first one already rewrote the file, without any setter being called.
        _logLines.Clear();
        SettingsStore reopened = OpenStore();
        Assert.Empty(_logLines.Lines);
        Assert.Equal(store.Dump(), reopened.Dump());
    }

    [Fact]
    public void Temporary_files_of_a_killed_write_are_removed_when_the_store_opens()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ \"Levels Unlocked\": 3 }");
        // Only the store's file name, a number and ".tmp" mark a leftover.
        string[] stale = ["prefs.json.4242.tmp", "prefs.json.1.tmp"];
        // Each of these misses the pattern in one way: no number, a further suffix, another file's
        // name, or a file that was set aside. They must stay.
        string[] others = ["prefs.json.notes.tmp", "prefs.json.4242.tmp.bak", "other.json.4242.tmp", "prefs.json.unreadable-20260101000000000"];
        foreach (string name in stale.Concat(others))
        {
            // The content is cut off and says 1, so a store that took its values from one of these
            // files could not read 3.
            File.WriteAllText(Path.Combine(_dir, name), "{ \"Levels Unlocked\": 1");
        }

        SettingsStore store = OpenStore();

        Assert.Equal(3, store.GetInt("Levels Unlocked"));
        Assert.Empty(_logLines.Lines);
        // Directory.GetFiles promises no order, so both sides are sorted the same way before
        // comparing.
        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal), Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a device")]
    public async Task Something_at_the_path_that_is_not_a_regular_file_is_moved_aside_without_being_read(string what)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Pipes and devices have no place in a folder there.
        }

        Directory.CreateDirectory(_dir);
        if (what == "a device")
        {
            File.CreateSymbolicLink(FilePath, "/dev/zero"); // reading it never ends
        }
        else
        {
            using Process mkfifo = Process.Start("mkfifo", [FilePath]);
            // The pipe must exist before the store opens, so the test waits for the command to
            // end.
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading blocks until a writer comes, so the store is opened on
        // another thread and raced against ten seconds. A hang then becomes a failed assertion
        // instead of a stuck test run.
        Task<SettingsStore> opening = Task.Run(OpenStore);
        bool opened = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening;
        if (!opened && what == "a named pipe")
        {
            // Let the blocked reader go, so the failing test leaves no thread behind.
            await File.WriteAllTextAsync(FilePath, "");
        }

        Assert.True(opened, $"opening a store over {what} did not return");
        Assert.Equal(0, (await opening).Count);
        Assert.Contains("not a regular file", Assert.Single(_logLines.Lines), StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath) || Directory.GetFiles(_dir, "prefs.json").Length > 0);
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void A_dump_keeps_each_key_on_one_line_whatever_its_key_and_value_hold()
    {
        SettingsStore store = OpenStore();
        store.SetString("tab\tand\nnewline", "line one\nline two\r\n");
        // Written raw, this key would put a false "Levels Unlocked=10" line into the dump.
        // Escaped, two settings give two lines, with 'L' (0x4C) before 't' (0x74).
        store.SetInt("Levels Unlocked=10\nUserRated", 1);

        Assert.Equal(["Levels Unlocked=10\\u000AUserRated=1", "tab\\u0009and\\u000Anewline=line one\\u000Aline two\\u000D\\u000A"], store.Dump());
    }

    [Fact]
    public void A_full_disk_keeps_the_game_going_as_a_read_only_file_does()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // Only a system with a full-disk device shows it.
        }

        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ \"Levels Unlocked\": 3 }");
        var failures = new StringWriter();
        var log = new DebugLog(failures);
        log.AddSink(_logLines);
        using var fullDiskLog = TextWriterLogSink.OpenFile("/dev/full");
        log.AddSink(fullDiskLog);
        // The store is opened before the links below are made, because opening removes files with
        // such names.
        var store = new SettingsStore(FilePath, log);

        // Both of the store's writes land on the full disk: its temporary file, and its log line.
        File.CreateSymbolicLink($"{FilePath}.{Environment.ProcessId}.tmp", "/dev/full");
        store.SetInt("Levels Unlocked", 4);
        // Creating a link fails if the path is taken, so this line also checks that the first
        // failed save removed its temporary file.
        File.CreateSymbolicLink($"{FilePath}.{Environment.ProcessId}.tmp", "/dev/full");
        store.SetInt("Levels Unlocked", 5);

        Assert.Equal(5, store.GetInt("Levels Unlocked"));
        Assert.Equal(2, _logLines.Lines.Count(l => l.Contains("could not be saved", StringComparison.Ordinal)));
        // The old content survives because a save goes to the temporary file first and never
        // reached this one.
        Assert.Equal("{ \"Levels Unlocked\": 3 }", File.ReadAllText(FilePath));
        // Two log lines hit the full disk, but only one complaint is written: a sink that keeps
        // failing is reported once.
        Assert.Single(failures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private SettingsStore OpenStore() => new(FilePath, Log());

    /// <summary>
    /// Each call gives a new log, but all of them feed the one sink of the test.
    /// </summary>
    private DebugLog Log()
    {
        var log = new DebugLog();
        log.AddSink(_logLines);
        return log;
    }

    /// <summary>
    /// Anything that is not an int must be a string; another type in the table fails at the cast.
    /// </summary>
    private static void Store(SettingsStore store, string key, object value)
    {
        if (value is int i)
        {
            store.SetInt(key, i);
        }
        else
        {
            store.SetString(key, (string)value);
        }
    }

    /// <summary>
    /// Returns the int or the text stored under the key, or null when both getters fall back. For a
    /// stored 7 the text getter gives its marker, so the result is 7. The int marker is
    /// int.MinValue + 1 because the table stores int.MinValue itself; a stored value equal to a
    /// marker would read as absent.
    /// </summary>
    private static object? Read(SettingsStore store, string key)
    {
        // A key holds exactly one type: the other getter must fall back to its default.
        int asInt = store.GetInt(key, int.MinValue + 1);
        string asText = store.GetString(key, "\0absent");
        return (asInt, asText) switch
        {
            (int.MinValue + 1, "\0absent") => null,
            (_, "\0absent") => asInt,
            (int.MinValue + 1, _) => asText,
            _ => throw new InvalidOperationException($"'{key}' reads as both an int and a text"),
        };
    }
}
