using System.Text;
using System.Text.Json;
using ParkPilot.Engine.Platform;

namespace ParkPilot.Engine.Storage;

/// <summary>
/// The persistent key-value store: int and string values under arbitrary text keys, kept in one JSON
/// file. Every write replaces the file atomically (temporary file, flush to disk, rename), so a kill at
/// any moment leaves either the old or the new file, never a torn one; temporary files a killed run
/// left behind are removed when the store opens. An unreadable file (or anything at the path that is
/// not a regular file) is moved aside, reported in the log, and the store starts empty; a readable
/// file with a few values of another kind (true, 1.5) keeps every other key, and a copy of it as it
/// was is kept aside. The store is the only writer of its file: a run holds its data folder for that.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private Dictionary<string, object>? _outsideSandbox;

    /// <summary>A store kept in <paramref name="filePath"/>; null keeps it in memory only.</summary>
    public SettingsStore(string? filePath, DebugLog log)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _log = log;
        if (FilePath is not null)
        {
            Load();
        }
    }

    public string? FilePath { get; }

    public int Count => _values.Count;

    /// <summary>Writes to disk so far, for tests and benchmarks.</summary>
    public long WriteCount { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Counts the changes to the values, so a reader can tell cheaply whether anything changed since it last looked.</summary>
    public long Version { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>True while the store plays with a sandbox's values (see <see cref="BeginSandbox"/>).</summary>
    public bool IsSandboxed => _outsideSandbox is not null;

    /// <summary>
    /// From now on every read and write goes to a copy holding only <paramref name="values"/> (ints and
    /// texts), and nothing is written to the file, until <see cref="EndSandbox"/> brings the store's own
    /// values back as they were (a replay plays with the settings it was recorded with and keeps nothing).
    /// </summary>
    public void BeginSandbox(IEnumerable<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (_outsideSandbox is not null)
        {
            throw new InvalidOperationException("The settings are in a sandbox already.");
        }

        _outsideSandbox = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        _values.Clear();
        foreach ((string key, object value) in values)
        {
            _values[key] = value is int or string ? value : throw new ArgumentException($"'{key}' holds neither an int nor text.", nameof(values));
        }

        Version++;
    }

    /// <summary>Drops the sandbox's values and brings back the store's own; nothing the sandbox held is kept.</summary>
    public void EndSandbox()
    {
        if (_outsideSandbox is not { } own)
        {
            return;
        }

        _values.Clear();
        foreach ((string key, object value) in own)
        {
            _values[key] = value;
        }

        _outsideSandbox = null;
        Version++;
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    /// <summary>True, with the text, when <paramref name="key"/> holds text; false when it is absent or holds an int.</summary>
    public bool TryGetString(string key, out string value)
    {
        bool found = _values.TryGetValue(key, out object? v) && v is string;
        value = found ? (string)v! : string.Empty;
        return found;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>Every key and value as "KEY=VALUE", sorted by key (ordinal), one line each: control characters are escaped.</summary>
    public IEnumerable<string> Dump() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{LogText.Printable(kv.Key)}={LogText.Printable(Format(kv.Value))}");

    private static string Format(object value) => value is int i ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : (string)value;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        Version++;
        Save();
    }

    private void Save()
    {
        if (FilePath is null || _outsideSandbox is not null)
        {
            return;
        }

        byte[] bytes = Serialize();
        string tmp = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the player keeps playing.
            _log.Write($"Settings could not be saved to {LogText.Printable(FilePath)}: {LogText.Printable(e.Message)}");
            TryDelete(tmp);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (KeyValuePair<string, object> kv in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (kv.Value is int i)
                {
                    json.WriteNumber(kv.Key, i);
                }
                else
                {
                    json.WriteString(kv.Key, (string)kv.Value);
                }
            }

            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        string path = FilePath!;
        RemoveStaleTemporaryFiles(path);
        if (!File.Exists(path))
        {
            return;
        }

        if (!FileKind.IsRegularFile(path))
        {
            MoveAside(path, "it is not a regular file");
            return;
        }

        List<string> dropped;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            dropped = ParseInto(bytes, _values);
        }
        // Invalid UTF-8 inside a JSON string surfaces as InvalidOperationException when the text is read.
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(path, e.Message);
            return;
        }

        if (dropped.Count > 0)
        {
            KeepReadableKeys(path, dropped);
        }
    }

    /// <summary>Reads the file's keys into <paramref name="values"/>; returns the keys whose values are neither a 32-bit whole number nor text.</summary>
    private static List<string> ParseInto(byte[] bytes, Dictionary<string, object> values)
    {
        // A file saved by a text editor may start with a UTF-8 byte-order mark; the JSON reader refuses it.
        ReadOnlyMemory<byte> json = bytes.AsMemory();
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }

        var dropped = new List<string>();
        foreach (JsonProperty property in doc.RootElement.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Number when property.Value.TryGetInt32(out int i):
                    values[property.Name] = i;
                    dropped.Remove(property.Name);
                    break;
                case JsonValueKind.String:
                    values[property.Name] = property.Value.GetString()!;
                    dropped.Remove(property.Name);
                    break;
                default:
                    values.Remove(property.Name);
                    dropped.Add(property.Name);
                    break;
            }
        }

        return dropped;
    }

    /// <summary>Keeps a copy of the file as it was, then writes it again with only the keys the store holds.</summary>
    private void KeepReadableKeys(string path, List<string> dropped)
    {
        const int NamedAtMost = 10;
        string keys = string.Join(", ", dropped.Take(NamedAtMost).Select(k => $"'{LogText.Printable(k)}'"))
            + (dropped.Count > NamedAtMost ? $" and {dropped.Count - NamedAtMost} more" : "");
        string aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings file {LogText.Printable(path)}: the values of {keys} are neither whole numbers nor text and were dropped; every other key was kept. The file could not be copied aside ({LogText.Printable(e.Message)}) and is left as it was.");
            return;
        }

        _log.Write($"Settings file {LogText.Printable(path)}: the values of {keys} are neither whole numbers nor text and were dropped; every other key was kept, and the file as it was is kept as {LogText.Printable(aside)}.");
        Save();
    }

    private static string AsidePath(string path) => $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";

    /// <summary>Removes the temporary files of writes that a killed run never finished (FILE.PID.tmp).</summary>
    private static void RemoveStaleTemporaryFiles(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        string prefix = Path.GetFileName(path) + ".";
        foreach (string candidate in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            string middle = Path.GetFileName(candidate)[prefix.Length..^".tmp".Length];
            if (middle.Length > 0 && middle.All(char.IsAsciiDigit))
            {
                TryDelete(candidate);
            }
        }
    }

    private void MoveAside(string path, string reason)
    {
        string aside = AsidePath(path);
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Write($"Settings file {LogText.Printable(path)} could not be read ({LogText.Printable(reason)}); it was moved to {LogText.Printable(aside)} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings file {LogText.Printable(path)} could not be read ({LogText.Printable(reason)}) nor moved aside ({LogText.Printable(e.Message)}); the game starts from defaults.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is harmless.
        }
    }
}
