using System.Text;
using System.Text.Json;
using ParkPilot.Engine.Platform;

namespace ParkPilot.Engine.Storage;

/// <summary>
/// The persistent key-value store: int and string values under arbitrary text keys, kept in one JSON
/// file. Every write replaces the file atomically (temporary file, flush to disk, rename), so a kill at
/// any moment leaves either the old or the new file, never a torn one. An unreadable file is moved
/// aside, reported in the log, and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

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

    /// <summary>Every key and value as "KEY=VALUE", sorted by key (ordinal).</summary>
    public IEnumerable<string> Dump() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={Format(kv.Value)}");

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
        if (FilePath is null)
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
            _log.Write($"Settings could not be saved to {FilePath}: {e.Message}");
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
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            ParseInto(bytes, _values);
        }
        // Invalid UTF-8 inside a JSON string surfaces as InvalidOperationException when the text is read.
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(path, e.Message);
        }
    }

    private static void ParseInto(byte[] bytes, Dictionary<string, object> values)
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

        foreach (JsonProperty property in doc.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Number when property.Value.TryGetInt32(out int i) => i,
                JsonValueKind.String => property.Value.GetString()!,
                _ => throw new InvalidDataException($"the value of '{property.Name}' is neither a whole number nor text"),
            };
        }
    }

    private void MoveAside(string path, string reason)
    {
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Write($"Settings file {path} could not be read ({reason}); it was moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings file {path} could not be read ({reason}) nor moved aside ({e.Message}); the game starts from defaults.");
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
