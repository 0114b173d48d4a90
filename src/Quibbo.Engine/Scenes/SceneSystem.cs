namespace Quibbo.Engine;

/// <summary>
/// The build list and scene swaps. A swap happens only at the end of a frame: every object not kept
/// by DontDestroyOnLoad is destroyed, the new scene is built, and sceneLoaded fires in subscription
/// order before any new object's Start.
/// </summary>
public sealed class SceneSystem
{
    /// <summary>How far a background load gets in one frame while it prepares.</summary>
    private const float PreparePerFrame = 0.3f;

    private readonly Runtime runtime;
    private readonly List<SceneDefinition> buildList = [];
    private readonly List<AsyncOperation> loading = [];
    private SceneDefinition? pendingLoad;
    private int nextHandle = 2;
    private int nextOrder;

    internal SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(1, "Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The home of objects kept across scene loads.</summary>
    /// <summary>Scenes loaded so far; tells a scene loaded again under the same name from the one before.</summary>
    public int LoadCount { get; private set; }

    public Scene PersistentScene { get; } = new(-1, "DontDestroyOnLoad", -1);

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (buildList.Exists(s => s.BuildIndex == buildIndex || s.Name == name))
            throw new InvalidOperationException($"Scene {name} (build index {buildIndex}) is registered twice.");
        buildList.Add(new SceneDefinition(buildIndex, name, build));
    }

    public void LoadScene(int buildIndex) => pendingLoad = Lookup(buildIndex);

    public void LoadScene(string name) => pendingLoad = Lookup(name);

    public AsyncOperation LoadSceneAsync(int buildIndex) => Queue(Lookup(buildIndex));

    public AsyncOperation LoadSceneAsync(string name) => Queue(Lookup(name));

    public SceneDefinition? Find(string name) => buildList.Find(s => s.Name == name);

    private AsyncOperation Queue(SceneDefinition definition)
    {
        var operation = new AsyncOperation(definition, nextOrder++);
        loading.Add(operation);
        return operation;
    }

    private SceneDefinition Lookup(int buildIndex) =>
        buildList.Find(s => s.BuildIndex == buildIndex)
        ?? throw new ArgumentException($"No scene with build index {buildIndex} is in the build list.");

    private SceneDefinition Lookup(string name) =>
        buildList.Find(s => s.Name == name)
        ?? throw new ArgumentException($"No scene named '{name}' is in the build list.");

    /// <summary>The frame's last step: prepares background loads and carries out at most one swap.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingLoad != null)
        {
            var definition = pendingLoad;
            pendingLoad = null;
            Swap(definition);
            return;
        }
        if (loading.Count == 0) return;
        // One load prepares at a time, highest priority first; a load held before activation blocks the rest.
        var next = loading[0];
        foreach (var candidate in loading)
        {
            if (candidate.Priority > next.Priority || (candidate.Priority == next.Priority && candidate.Order < next.Order)) next = candidate;
        }
        if (next.Progress < 0.9f)
        {
            next.Progress = MathF.Min(0.9f, next.Progress + PreparePerFrame);
            return;
        }
        if (!next.AllowSceneActivation) return;
        loading.Remove(next);
        Swap(next.Scene);
        next.Complete();
    }

    private void Swap(SceneDefinition definition)
    {
        var world = runtime.World;
        world.DestroyScene(ActiveScene);
        var scene = new Scene(nextHandle++, definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        LoadCount++;
        world.BeginDeferredWake();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene {definition.Name}");
        }
        finally
        {
            world.EndDeferredWake();
        }
        runtime.Logger.Write(LogLevel.Info, $"Loaded scene '{scene.Name}' (build index {scene.BuildIndex})");
        if (SceneLoaded == null) return;
        foreach (var handler in SceneLoaded.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"sceneLoaded handler {handler.Method.Name}");
            }
        }
    }
}
