using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibbo.Engine;

/// <summary>
/// Stored key-value preferences (ints, floats, strings) in one JSON file, written atomically at
/// the end of a frame that changed them, on Save and at quit.
/// </summary>
/// <remarks>
/// The file is the player's to break: one that is not a preferences file at all is moved aside as
/// "prefs.json.bad" and play starts empty; a single value of the wrong kind, not finite, or outside the
/// range its owner gave with <see cref="Limit"/> is dropped or clamped on its own, keeping the rest.
/// Nothing held here can fail to be written back.
/// </remarks>
public sealed class PrefsStore
{
    /// <summary>The file is a few hundred bytes; anything far larger is not one of ours and is never read whole.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly string path;
    private readonly Logger log;
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly Dictionary<string, (double Min, double Max)> limits = [];
    private bool changed;
    private long edits;

    // Kept for the next save.
    private readonly ArrayBufferWriter<byte> output = new(1024);
    private readonly List<string> sortedKeys = [];
    private Utf8JsonWriter? writer;

    internal PrefsStore(string path, Logger log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string FilePath => path;

    /// <summary>Counts the changes to the stored values since the file was read: a reader that found the same count before can keep what it read.</summary>
    public long Edits => edits;

    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, ints);
        value = (int)Clamped(key, value);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        Changed();
    }

    /// <summary>Adds to a counter, stopping at the ends of the int range instead of wrapping round.</summary>
    /// <returns>The new value.</returns>
    public int AddInt(string key, int delta)
    {
        var sum = (long)GetInt(key) + delta;
        SetInt(key, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        return GetInt(key);
    }

    /// <summary>Stores a float; infinity or NaN cannot be written to the file, so they leave the key as it was.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Write(LogLevel.Warning, $"Preference {key} not set to {value}: only finite numbers are kept.");
            return;
        }
        RemoveOthers(key, floats);
        value = (float)Clamped(key, value);
        if (floats.TryGetValue(key, out var old) && old == value) return;
        floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RemoveOthers(key, strings);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Changed();
    }

    /// <summary>
    /// Keeps a numeric key within [<paramref name="min"/>, <paramref name="max"/>] from now on: a stored
    /// value outside is clamped at once (with a log line), and so is every later set.
    /// </summary>
    public void Limit(string key, double min, double max)
    {
        if (!(min <= max)) throw new ArgumentOutOfRangeException(nameof(max), $"The range of {key} is empty.");
        limits[key] = (min, max);
        if (ints.TryGetValue(key, out var i) && Clamped(key, i) != i)
        {
            log.Write(LogLevel.Warning, $"Preference {key} = {i} is outside {min} to {max}; clamped.");
            SetInt(key, i);
        }
        if (floats.TryGetValue(key, out var f) && Clamped(key, f) != f)
        {
            log.Write(LogLevel.Warning, $"Preference {key} = {f.ToString(CultureInfo.InvariantCulture)} is outside {min} to {max}; clamped.");
            SetFloat(key, f);
        }
    }

    public void Save()
    {
        changed = false;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialized());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Cannot write preferences to {path}: {e.Message}");
        }
    }

    internal void FlushIfChanged()
    {
        if (changed) Save();
    }

    private double Clamped(string key, double value) =>
        limits.TryGetValue(key, out var range) ? Math.Clamp(value, range.Min, range.Max) : value;

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints) && ints.Remove(key)) Changed();
        if (!ReferenceEquals(keep, floats) && floats.Remove(key)) Changed();
        if (!ReferenceEquals(keep, strings) && strings.Remove(key)) Changed();
    }

    private void Changed()
    {
        changed = true;
        edits++;
    }

    /// <summary>
    /// The file's text: the three sections, each with its keys in ordinal order, indented. Written
    /// through one kept writer and buffer, since the prefs are saved in play (at a level's end).
    /// </summary>
    private ReadOnlySpan<byte> Serialized()
    {
        output.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        else writer.Reset(output);
        writer.WriteStartObject();
        WriteSection("int", ints, static (w, v) => w.WriteNumberValue(v));
        WriteSection("float", floats, static (w, v) => w.WriteNumberValue(v));
        WriteSection("string", strings, static (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
        writer.Flush();
        return output.WrittenSpan;
    }

    private void WriteSection<T>(string name, Dictionary<string, T> values, Action<Utf8JsonWriter, T> write)
    {
        sortedKeys.Clear();
        foreach (var key in values.Keys) sortedKeys.Add(key);
        sortedKeys.Sort(string.CompareOrdinal);
        writer!.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            writer.WritePropertyName(key);
            write(writer, values[key]);
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        var dropped = new List<string>();
        try
        {
            if (CappedFile.Read(path, MaxFileBytes) is not { } bytes) return;
            var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
                ?? throw new JsonException("not a JSON object");
            foreach (var (key, node) in Section(root, "int"))
            {
                if (node is JsonValue v && v.TryGetValue(out int value)) ints[key] = value;
                else dropped.Add($"{key} (not a whole number)");
            }
            foreach (var (key, node) in Section(root, "float"))
            {
                if (node is JsonValue v && v.TryGetValue(out float value) && float.IsFinite(value)) floats[key] = value;
                else dropped.Add($"{key} (not a finite number)");
            }
            foreach (var (key, node) in Section(root, "string"))
            {
                if (node is JsonValue v && v.TryGetValue(out string? value)) strings[key] = value;
                else dropped.Add($"{key} (not a string)");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAside(e.Message);
            return;
        }
        if (dropped.Count == 0) return;
        log.Write(LogLevel.Warning, $"Preferences in {path}: dropped {string.Join(", ", dropped)}; the rest kept.");
        // Written back without them, so the same warning does not come every start.
        changed = true;
    }

    private void SetAside(string reason)
    {
        reason = reason.ReplaceLineEndings(" ");
        try
        {
            AtomicFile.MoveAside(path);
            log.Write(LogLevel.Warning, $"Preferences in {path} cannot be read ({reason}); moved aside as {Path.GetFileName(path)}.bad, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Preferences in {path} cannot be read ({reason}) nor moved aside ({e.Message.ReplaceLineEndings(" ")}); starting empty.");
        }
    }

    /// <summary>A section that is missing counts as empty; one that is not an object makes the file unreadable.</summary>
    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => [],
        JsonObject section => section,
        _ => throw new JsonException($"\"{name}\" is not an object"),
    };
}
