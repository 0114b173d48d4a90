using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibbo.Engine;

/// <summary>
/// Stored key-value preferences (ints, floats, strings) in one JSON file, written atomically at
/// the end of a frame that changed them, on Save and at quit.
/// </summary>
public sealed class PrefsStore
{
    private readonly string path;
    private readonly Logger log;
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private bool changed;

    internal PrefsStore(string path, Logger log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, ints);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        changed = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, floats);
        if (floats.TryGetValue(key, out var old) && old == value) return;
        floats[key] = value;
        changed = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, strings);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        changed = true;
    }

    public void DeleteKey(string key) => changed |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        changed = true;
    }

    public void Save()
    {
        changed = false;
        var root = new JsonObject
        {
            ["int"] = ToObject(ints, v => v),
            ["float"] = ToObject(floats, v => v),
            ["string"] = ToObject(strings, v => v),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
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

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints)) changed |= ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) changed |= floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) changed |= strings.Remove(key);
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[key] = convert(value);
        return obj;
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("empty document");
            foreach (var (key, value) in Section(root, "int")) ints[key] = value!.GetValue<int>();
            foreach (var (key, value) in Section(root, "float")) floats[key] = value!.GetValue<float>();
            foreach (var (key, value) in Section(root, "string")) strings[key] = value!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException)
        {
            log.Write(LogLevel.Warning, $"Preferences in {path} cannot be read ({e.Message}); moved aside as {Path.GetFileName(path)}.bad, starting empty.");
            ints.Clear();
            floats.Clear();
            strings.Clear();
            AtomicFile.MoveAside(path);
        }
    }

    private static JsonObject Section(JsonObject root, string name) => root[name]?.AsObject() ?? [];
}
