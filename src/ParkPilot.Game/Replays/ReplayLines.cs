/*
 * Turns a replay's header and its events into single lines of JSON and back again. Both Write
 * overloads fill an object through Json, and the member that names an event's kind is what
 * ReadEvent later picks its branch by. ReadHeader and ReadEvent go through Parse, check the line's
 * member set with Only, and take values through typed getters built on Member. What these checks
 * refuse is thrown as a FormatException with no line number; ReplayFile.Read catches it and adds
 * the file's name and line. No state is kept between calls, so the member names used in writing
 * and reading have to be changed together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using ParkPilot.Engine.Input;

namespace ParkPilot.Game.Replays;

/// <summary>
/// One replay line as JSON and back: the header and every kind of event. Reading is strict: a line
/// must be one JSON object with exactly the members of one known event, or it is refused with what
/// was wrong, so a hand-written replay says where it went wrong instead of playing something else.
/// </summary>
internal static class ReplayLines
{
    public const string LeftButton = "left";

    /// <summary>
    /// Shares the "pad" member with the button names, so ReadEvent tests for it before it tries the
    /// text as a GamepadButton.
    /// </summary>
    private const string PadConnection = "connected";

    private static readonly string[] Sides = ["left", "right"];

    /// <summary>
    /// No indenting keeps an object on one line, which ReplayFile.Read relies on since it takes
    /// each line as one record. The relaxed encoder leaves accented letters and signs such as &amp;
    /// readable, yet still escapes line breaks inside text, so a setting holding one cannot split
    /// the header.
    /// </summary>
    private static readonly JsonWriterOptions Compact = new() { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // ---- writing --------------------------------------------------------------------------------

    public static string Write(ReplayHeader header) => Json(w =>
    {
        w.WriteString("format", ReplayHeader.FormatName);
        w.WriteNumber("version", ReplayHeader.FormatVersion);
        w.WriteString("game", header.GameVersion);
        w.WriteNumber("scene", header.Scene);
        w.WriteNumber("seed", header.Seed);
        w.WriteNumber("clock", header.Clock);
        w.WriteNumber("frameDt", header.FrameDelta);
        w.WriteString("ads", header.Ads);
        w.WriteStartObject("settings");
        // Values are int or string, as ReplayHeader.Settings promises; another type fails at the
        // cast below.
        foreach ((string key, object value) in header.Settings)
        {
            if (value is int number)
            {
                w.WriteNumber(key, number);
            }
            else
            {
                w.WriteString(key, (string)value);
            }
        }

        w.WriteEndObject();
    });

    /// <summary>
    /// The frame comes first, then the member that tells the kind, then its values: a wheel event
    /// of 0.5 on frame 12 becomes {"frame":12,"wheel":0.5}.
    /// </summary>
    public static string Write(ReplayEvent e) => Json(w =>
    {
        w.WriteNumber("frame", e.Frame);
        switch (e.Kind)
        {
            case ReplayEventKind.Key:
                w.WriteString("key", e.Name);
                w.WriteBoolean("down", e.Down);
                break;
            case ReplayEventKind.Mouse:
                w.WriteString("mouse", LeftButton);
                w.WriteBoolean("down", e.Down);
                break;
            case ReplayEventKind.Pointer:
                WriteNumbers(w, "pointer", e.Point.X, e.Point.Y);
                break;
            case ReplayEventKind.Wheel:
                // Narrowing to float writes the short form of a value that was a float to begin
                // with: 0.1f held as a double would come out as 0.10000000149011612, but is
                // written as 0.1 and read back by Number as the same float.
                w.WriteNumber("wheel", (float)e.Value);
                break;
            case ReplayEventKind.PadConnected:
                w.WriteString("pad", PadConnection);
                w.WriteBoolean("down", e.Down);
                break;
            case ReplayEventKind.PadButton:
                w.WriteString("pad", e.Name);
                w.WriteBoolean("down", e.Down);
                break;
            case ReplayEventKind.PadStick:
                w.WriteString("stick", e.Name);
                WriteNumbers(w, "at", e.Point.X, e.Point.Y);
                break;
            case ReplayEventKind.PadTrigger:
                w.WriteString("trigger", e.Name);
                w.WriteNumber("value", (float)e.Value);
                break;
            case ReplayEventKind.Axis:
                w.WriteString("axis", e.Name);
                w.WriteNumber("value", (float)e.Value);
                break;
            case ReplayEventKind.FrameTime:
                // Kept as a full double, unlike the input values, because RunRecorder compares
                // frame times exactly and Seconds reads a double; narrowing it would change the
                // time the frame is played with.
                w.WriteNumber("dt", e.Value);
                break;
            case ReplayEventKind.Pose:
                w.WriteNumber("vehicle", e.Pose.Slot);
                WriteNumbers(w, "position", e.Pose.Position.X, e.Pose.Position.Y, e.Pose.Position.Z);
                WriteNumbers(w, "rotation", e.Pose.Rotation.X, e.Pose.Rotation.Y, e.Pose.Rotation.Z, e.Pose.Rotation.W);
                break;
            // Any kind without a case above is written as an end line, after which ReplayFile.Read
            // accepts no more events. A new kind therefore needs its own case here and its own
            // branch in ReadEvent.
            default:
                w.WriteBoolean("end", true);
                break;
        }
    });

    /// <summary>
    /// Utf8JsonWriter throws on NaN and infinity, so such a component stops the write instead of
    /// producing a line that Finite would refuse.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter w, string name, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray(name);
        foreach (float value in values)
        {
            w.WriteNumberValue(value);
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Supplies the outer braces, so the callback writes members only.
    /// </summary>
    private static string Json(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        // The writer holds its output back until it is flushed, so this block has to end,
        // disposing it, before the buffer is read below.
        using (var w = new Utf8JsonWriter(buffer, Compact))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // ---- reading --------------------------------------------------------------------------------

    /// <summary>The header on <paramref name="text"/>; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static ReplayHeader ReadHeader(string text, string gameVersion)
    {
        using JsonDocument doc = Parse(text);
        JsonElement o = doc.RootElement;
        // Checked by hand instead of through Text, so that a missing member, a wrong type and a
        // different name all give the same answer: this is not a replay.
        if (!o.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String || format.GetString() != ReplayHeader.FormatName)
        {
            throw new FormatException($"this is not a replay: its first line has no \"format\":\"{ReplayHeader.FormatName}\".");
        }

        int version = Whole(o, "version", 1, int.MaxValue);
        // Comes before Only, so a file in another format version is refused for its version and
        // not for a member this version doesn't know.
        if (version != ReplayHeader.FormatVersion)
        {
            throw new FormatException($"the replay is in version {version} of the format; this game reads version {ReplayHeader.FormatVersion}.");
        }

        Only(o, "format", "version", "game", "scene", "seed", "clock", "frameDt", "ads", "settings");
        string game = Text(o, "game");
        if (game != gameVersion)
        {
            throw new FormatException($"the replay was recorded with ParkPilot {game}; this is ParkPilot {gameVersion}, which may play it differently.");
        }

        // The strings and numbers are copied out of the document, so the header outlives its
        // disposal. A scene counts from 0, a seed may be any int, and the clock may be 0 while the
        // frame time may not.
        return new ReplayHeader
        {
            GameVersion = game,
            Scene = Whole(o, "scene", 0, int.MaxValue),
            Seed = Whole(o, "seed", int.MinValue, int.MaxValue),
            Clock = Clock(o, "clock"),
            FrameDelta = Seconds(o, "frameDt"),
            Ads = Text(o, "ads"),
            Settings = ReadSettings(Member(o, "settings", JsonValueKind.Object)),
        };
    }

    /// <summary>The event on <paramref name="text"/>; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static ReplayEvent ReadEvent(string text)
    {
        using JsonDocument doc = Parse(text);
        JsonElement o = doc.RootElement;
        // Read before the kind is known, so a line without a valid frame is refused for that
        // first. Whether frames go in order is left to ReplayFile.Read, which sees the lines
        // before this one.
        int frame = Whole(o, "frame", 1, int.MaxValue);
        // The branches are tried in this fixed order, whatever the order on the line, and Only
        // then refuses a second kind: a line with both "key" and "wheel" is taken as a key and
        // refused because "wheel" does not belong.
        if (o.TryGetProperty("key", out _))
        {
            Only(o, "frame", "key", "down");
            string name = Text(o, "key");
            // Enum.TryParse also takes numbers, so "5" could pass as whichever key has that value;
            // comparing with key.ToString() lets only the exact name through. None and Count are
            // members of the enum but refused as keys.
            if (!Enum.TryParse(name, ignoreCase: false, out Engine.Input.Key key) || key is Engine.Input.Key.None or Engine.Input.Key.Count || !Enum.IsDefined(key) || name != key.ToString())
            {
                throw new FormatException($"\"{name}\" is not a key the game reads (docs/replays.md lists them).");
            }

            return ReplayEvent.Key(frame, key, Flag(o, "down"));
        }

        if (o.TryGetProperty("mouse", out _))
        {
            Only(o, "frame", "mouse", "down");
            // Called only for its check; the event carries no button name, and Write puts
            // LeftButton back.
            OneOf(Text(o, "mouse"), "mouse button", LeftButton);
            return ReplayEvent.Mouse(frame, Flag(o, "down"));
        }

        if (o.TryGetProperty("pointer", out _))
        {
            Only(o, "frame", "pointer");
            float[] at = Numbers(o, "pointer", 2);
            return ReplayEvent.Pointer(frame, new Vector2(at[0], at[1]));
        }

        if (o.TryGetProperty("wheel", out _))
        {
            Only(o, "frame", "wheel");
            return ReplayEvent.Wheel(frame, Number(o, "wheel"));
        }

        if (o.TryGetProperty("pad", out _))
        {
            Only(o, "frame", "pad", "down");
            string name = Text(o, "pad");
            bool down = Flag(o, "down");
            if (name == PadConnection)
            {
                return new ReplayEvent(frame, ReplayEventKind.PadConnected, Down: down);
            }

            // The same exact-name test as for keys, with Count the one defined member refused.
            if (!Enum.TryParse(name, ignoreCase: false, out GamepadButton button) || button == GamepadButton.Count || !Enum.IsDefined(button) || name != button.ToString())
            {
                throw new FormatException($"\"{name}\" is not a gamepad button (A, B, X, Y, LeftBumper, … or \"{PadConnection}\").");
            }

            return new ReplayEvent(frame, ReplayEventKind.PadButton, name, down);
        }

        if (o.TryGetProperty("stick", out _))
        {
            Only(o, "frame", "stick", "at");
            string side = OneOf(Text(o, "stick"), "stick", Sides);
            float[] at = Numbers(o, "at", 2);
            return new ReplayEvent(frame, ReplayEventKind.PadStick, side, Point: new Vector2(at[0], at[1]));
        }

        if (o.TryGetProperty("trigger", out _))
        {
            Only(o, "frame", "trigger", "value");
            string side = OneOf(Text(o, "trigger"), "trigger", Sides);
            return new ReplayEvent(frame, ReplayEventKind.PadTrigger, side, Value: Number(o, "value"));
        }

        if (o.TryGetProperty("axis", out _))
        {
            Only(o, "frame", "axis", "value");
            string axis = OneOf(Text(o, "axis"), "axis", [.. AxisNames.All]);
            return ReplayEvent.Axis(frame, axis, Number(o, "value"));
        }

        if (o.TryGetProperty("dt", out _))
        {
            Only(o, "frame", "dt");
            return new ReplayEvent(frame, ReplayEventKind.FrameTime, Value: Seconds(o, "dt"));
        }

        if (o.TryGetProperty("vehicle", out _))
        {
            Only(o, "frame", "vehicle", "position", "rotation");
            float[] p = Numbers(o, "position", 3);
            float[] r = Numbers(o, "rotation", 4);
            // The components go in the order Write puts them: x, y, z for the position and x, y,
            // z, w for the rotation. The slot must lie from 0 to 63, both included.
            var pose = new VehiclePose(Whole(o, "vehicle", 0, 63), new Vector3(p[0], p[1], p[2]), new Quaternion(r[0], r[1], r[2], r[3]));
            return new ReplayEvent(frame, ReplayEventKind.Pose, Pose: pose);
        }

        if (o.TryGetProperty("end", out _))
        {
            Only(o, "frame", "end");
            // Refuses "end":false, which would otherwise be taken for the end of the run.
            if (!Flag(o, "end"))
            {
                throw new FormatException("\"end\" is only ever true.");
            }

            return ReplayEvent.End(frame);
        }

        // Reached by a line with a valid frame but no member that names a kind, such as
        // {"frame":7}.
        throw new FormatException("this is not a known event (a key, mouse, pointer, wheel, pad, stick, trigger, axis, dt, vehicle or end line).");
    }

    /// <summary>
    /// The root of the returned document is an object, which the getters need. The caller owns the
    /// document and must dispose it, and its elements can be read only until then.
    /// </summary>
    private static JsonDocument Parse(string text)
    {
        JsonDocument doc;
        try
        {
            // Valid lines nest two deep: an object holding a list or the settings. The spare depth
            // lets a list given as a setting's value get through to ReadSettings, whose message
            // names the setting; anything deeper than 4 is refused here.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            throw new FormatException($"this is not one JSON object ({e.Message.Split(" Path:")[0].TrimEnd('.')}).", e);
        }

        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller never receives this document, so it has to be released here.
            doc.Dispose();
            throw new FormatException("this is not a JSON object.");
        }

        return doc;
    }

    /// <summary>
    /// Sorting by ordinal comparison gives the key order ReplayHeader.Settings promises, even when
    /// a hand-written file lists its keys otherwise; "B" comes before "a".
    /// </summary>
    private static IReadOnlyList<KeyValuePair<string, object>> ReadSettings(JsonElement settings)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (JsonProperty p in settings.EnumerateObject())
        {
            // Numbers that don't fit an int, such as 1.5 or 3000000000, fall through to the
            // refusal, as do true, null, lists and objects.
            object value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString()!,
                JsonValueKind.Number when p.Value.TryGetInt32(out int number) => number,
                _ => throw new FormatException($"the setting \"{p.Name}\" is neither a whole number nor text."),
            };
            if (!values.TryAdd(p.Name, value))
            {
                throw new FormatException($"the setting \"{p.Name}\" is given twice.");
            }
        }

        return [.. values];
    }

    /// <summary>
    /// Holds the line to exactly these names, each given once, in any order. Duplicates need their
    /// own check because JsonDocument accepts them and TryGetProperty would quietly return the
    /// last.
    /// </summary>
    private static void Only(JsonElement o, params string[] names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in o.EnumerateObject())
        {
            if (Array.IndexOf(names, p.Name) < 0)
            {
                throw new FormatException($"\"{p.Name}\" does not belong on this line (it takes {string.Join(", ", names.Select(n => $"\"{n}\""))}).");
            }

            if (!seen.Add(p.Name))
            {
                throw new FormatException($"\"{p.Name}\" is given twice.");
            }
        }

        foreach (string name in names)
        {
            if (!seen.Contains(name))
            {
                throw new FormatException($"the line has no \"{name}\".");
            }
        }
    }

    private static JsonElement Member(JsonElement o, string name, JsonValueKind kind)
    {
        if (!o.TryGetProperty(name, out JsonElement value))
        {
            throw new FormatException($"the line has no \"{name}\".");
        }

        // JSON has separate kinds for true and false, so asking for True stands for either; Flag
        // depends on this.
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
        {
            throw new FormatException($"\"{name}\" should be {Describe(kind)}.");
        }

        return value;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True => "true or false",
        JsonValueKind.Array => "a list of numbers",
        _ => "an object",
    };

    private static string Text(JsonElement o, string name) => Member(o, name, JsonValueKind.String).GetString()!;

    private static bool Flag(JsonElement o, string name) => Member(o, name, JsonValueKind.True).GetBoolean();

    /// <summary>
    /// Both bounds are included. Text such as 12.0 or 1e2 is refused too, since TryGetInt32 takes
    /// plain digits only.
    /// </summary>
    private static int Whole(JsonElement o, string name, int min, int max)
    {
        JsonElement value = Member(o, name, JsonValueKind.Number);
        if (!value.TryGetInt32(out int number) || number < min || number > max)
        {
            // The wording follows the bounds: int.MinValue as the lower one gives no range at all,
            // int.MaxValue as the upper one gives "of at least 1" for a frame, and a vehicle of 64
            // is told "from 0 to 63".
            string range = min == int.MinValue ? string.Empty : max == int.MaxValue ? $" of at least {min.ToString(CultureInfo.InvariantCulture)}" : $" from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
            throw new FormatException($"\"{name}\" should be a whole number{range}, not {value.GetRawText()}.");
        }

        return number;
    }

    private static float Number(JsonElement o, string name) => Finite(Member(o, name, JsonValueKind.Number), name);

    /// <summary>
    /// Zero is refused as well as negative numbers, since a frame has to take some time. The finite
    /// check catches a number too large for a double, such as 1e999, which is read as infinity.
    /// </summary>
    private static double Seconds(JsonElement o, string name)
    {
        JsonElement value = Member(o, name, JsonValueKind.Number);
        double seconds = value.GetDouble();
        if (!double.IsFinite(seconds) || seconds <= 0)
        {
            throw new FormatException($"\"{name}\" should be a number of seconds above 0, not {value.GetRawText()}.");
        }

        return seconds;
    }

    /// <summary>
    /// Differs from Seconds in allowing 0, the clock of a run from launch.
    /// </summary>
    private static double Clock(JsonElement o, string name)
    {
        JsonElement value = Member(o, name, JsonValueKind.Number);
        double seconds = value.GetDouble();
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new FormatException($"\"{name}\" should be a number of seconds of at least 0, not {value.GetRawText()}.");
        }

        return seconds;
    }

    /// <summary>
    /// The list must have exactly the count asked for, so callers can index the result without
    /// checking its length.
    /// </summary>
    private static float[] Numbers(JsonElement o, string name, int count)
    {
        JsonElement list = Member(o, name, JsonValueKind.Array);
        if (list.GetArrayLength() != count)
        {
            throw new FormatException($"\"{name}\" should hold {count} numbers.");
        }

        var numbers = new float[count];
        int i = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw new FormatException($"\"{name}\" should hold {count} numbers.");
            }

            numbers[i++] = Finite(item, name);
        }

        return numbers;
    }

    /// <summary>
    /// A number can be valid JSON and still too large for a float: 1e39 would turn into infinity,
    /// and is refused here before it reaches an event.
    /// </summary>
    private static float Finite(JsonElement value, string name)
    {
        if (!value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw new FormatException($"\"{name}\" should be a finite number, not {value.GetRawText()}.");
        }

        return number;
    }

    /// <summary>
    /// Matches case and all, so "Left" is not a side. Returning the value lets a caller check and
    /// assign in one step.
    /// </summary>
    private static string OneOf(string value, string what, params string[] allowed) =>
        Array.IndexOf(allowed, value) >= 0
            ? value
            : throw new FormatException($"\"{value}\" is not a {what} ({string.Join(", ", allowed.Select(a => $"\"{a}\""))}).");
}
