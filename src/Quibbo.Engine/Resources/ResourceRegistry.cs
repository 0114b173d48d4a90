namespace Quibbo.Engine;

/// <summary>
/// Resources by name or path ("Quibbo", "UI/ItemCell", "UI/ItemFills/Cone"): content registers a
/// factory for each; the first load makes the resource and later loads share it.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public void Register<T>(string path, Func<T> factory) where T : class
    {
        if (!factories.TryAdd(path, factory)) throw new InvalidOperationException($"Resource '{path}' is registered twice.");
    }

    public void RegisterPrefab(string name, Action<GameObject> build) => Register(name, () => new Prefab(name, build));

    public bool Contains(string path) => factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var resource))
        {
            if (!factories.TryGetValue(path, out var factory)) return null;
            resource = factory();
            loaded[path] = resource;
        }
        return resource as T;
    }

    /// <summary>Every resource of that type directly under a folder, e.g. "UI/ItemFills".</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        return [.. factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && !k[prefix.Length..].Contains('/'))
            .Order(StringComparer.Ordinal)
            .Select(Load<T>)
            .OfType<T>()];
    }

    public IEnumerable<string> Paths => factories.Keys;
}
