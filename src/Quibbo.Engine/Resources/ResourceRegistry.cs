namespace Quibbo.Engine;

/// <summary>
/// Resources by name or path ("Quibbo", "UI/ItemCell", "UI/ItemFills/Cone"): content registers a
/// factory for each; the first load makes the resource and later loads share it.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> selfContained = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<object>> warming = new(StringComparer.Ordinal);

    public void Register<T>(string path, Func<T> factory) where T : class
    {
        if (!factories.TryAdd(path, factory)) throw new InvalidOperationException($"Resource '{path}' is registered twice.");
    }

    /// <summary>
    /// A factory that reads nothing but its own inputs (no runtime, scene or shared state), so
    /// <see cref="Preload"/> may run it on another thread: a synthesised sound, for instance.
    /// </summary>
    public void RegisterSelfContained<T>(string path, Func<T> factory) where T : class
    {
        Register(path, factory);
        selfContained.Add(path);
    }

    /// <summary>
    /// Makes the self-contained resources among <paramref name="paths"/> that are not loaded yet, side by
    /// side on the thread pool, so a start-up that needs many of them waits for the slowest instead of the
    /// sum. Other paths are left to <see cref="Load{T}"/>, and so is a factory that fails here: its load
    /// runs it again and fails where it always did.
    /// </summary>
    public void Preload(IEnumerable<string> paths)
    {
        var pending = paths.Where(p => selfContained.Contains(p) && !loaded.ContainsKey(p) && !warming.ContainsKey(p)).Distinct(StringComparer.Ordinal).ToArray();
        var made = new object?[pending.Length];
        Parallel.For(0, pending.Length, i =>
        {
            try
            {
                made[i] = factories[pending[i]]();
            }
            catch (Exception)
            {
                made[i] = null;
            }
        });
        for (var i = 0; i < pending.Length; i++)
            if (made[i] is { } resource) loaded[pending[i]] = resource;
    }

    public void RegisterPrefab(string name, Action<GameObject> build) => Register(name, () => new Prefab(name, build));

    public bool Contains(string path) => factories.ContainsKey(path);

    /// <summary>
    /// Starts making the self-contained resources among <paramref name="paths"/> in the background and
    /// returns at once: for what a later scene will want (a level's ambient loop), so that its load does
    /// not hold up the frame it comes in. A load of one waits for it; a factory that fails there is run
    /// again by its load, which fails where it always did.
    /// </summary>
    public void Warm(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (!selfContained.Contains(path) || loaded.ContainsKey(path) || warming.ContainsKey(path)) continue;
            warming[path] = Task.Run(factories[path]);
        }
    }

    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var resource))
        {
            if (!factories.TryGetValue(path, out var factory)) return null;
            resource = Warmed(path) ?? factory();
            loaded[path] = resource;
        }
        return resource as T;
    }

    private object? Warmed(string path)
    {
        if (!warming.Remove(path, out var making)) return null;
        try
        {
            return making.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return null;
        }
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
