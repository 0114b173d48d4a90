namespace Quibbo.Engine;

/// <summary>
/// Everything one running game owns: objects, scenes, clock, routines, tweens, input, storage,
/// the log, engine systems and the game's own singletons. Static facades such as <see cref="Time"/>
/// read <see cref="Current"/>, which is per thread, so every test can run its own world.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private object?[] services = new object?[16];
    private readonly List<EngineSystem> systems = [];
    private float fixedAccumulator;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        current = this;
        Clock = new Clock();
        Logger = new Logger(() => Clock.Time);
        App = new ApplicationInfo(Options);
        if (Options.LogToConsole) Logger.AddConsoleAndFile(Options.LogFile ?? Path.Combine(App.PersistentDataPath, "quibbo.log"));
        else Logger.Captured = [];
        Seed = Options.Seed ?? global::System.Random.Shared.Next();
        Random = new Random(Seed);
        World = new ObjectWorld(this);
        Scenes = new SceneSystem(this);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenEngine(this);
        Input = new InputState(Options.Input ?? new ScriptedInput(), Options.ScreenWidth, Options.ScreenHeight);
        foreach (var name in AtomicFile.RemoveStaleTemporaries(App.PersistentDataPath))
            Logger.Write(LogLevel.Info, $"Removed {name}, left by a write that was cut short.");
        Prefs = new PrefsStore(Path.Combine(App.PersistentDataPath, "prefs.json"), Logger);
        Resources = new ResourceRegistry();
        Window = new HeadlessWindow(Options.ScreenWidth, Options.ScreenHeight);
    }

    /// <summary>The runtime of this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime has been created on this thread.");

    public static bool HasCurrent => current != null;

    public RuntimeOptions Options { get; }
    public Clock Clock { get; }
    public Logger Logger { get; }
    public ApplicationInfo App { get; }
    public ObjectWorld World { get; }
    public SceneSystem Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public InputState Input { get; }
    public PrefsStore Prefs { get; }
    public ResourceRegistry Resources { get; }

    /// <summary>The window; a stand-in that takes every request until the desktop host opens the real one.</summary>
    public IGameWindow Window { get; set; }

    /// <summary>The seed of every random choice of this run.</summary>
    public int Seed { get; }

    /// <summary>The run's one random sequence, drawn from on the main thread only.</summary>
    public Random Random { get; }

    /// <summary>A random sequence of its own for a part that keeps one, seeded from the run's.</summary>
    public Random NewRandom() => new(Random.Next());

    /// <summary>Each frame's timing, allocations and draw counts; the frame recorder and the stats overlay read it.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Makes this the runtime of the calling thread (the main loop does so once).</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(EngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T match) return match;
        }
        return null;
    }

    /// <summary>The runtime's one system of that type, added on first use (physics, animation, audio).</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        var system = GetSystem<T>();
        if (system != null) return system;
        system = new T();
        systems.Add(system);
        return system;
    }

    /// <summary>The one instance of a process-wide service (the game's bus, say), made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        var index = ServiceSlot<T>.Index;
        if (index >= services.Length) Array.Resize(ref services, Math.Max(index + 1, services.Length * 2));
        if (services[index] is T service) return service;
        service = new T();
        services[index] = service;
        return service;
    }

    /// <summary>
    /// One frame, in the engine's fixed order. Systems are walked by index because a callback inside
    /// one (a collision handler building a prefab with a sound) may add the first of another.
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        current = this;
        Stats.BeginFrame();
        // The clock first: a scripted pointer moving at a speed needs this frame's length.
        Clock.BeginFrame(realDeltaTime);
        Input.BeginFrame(Clock.UnscaledDeltaTime);
        RunFixedSteps();
        World.RunStarts();
        World.RunUpdates(ObjectWorld.Hook.Update);
        Routines.ResumeFrame();
        Tweens.Tick();
        for (var i = 0; i < systems.Count; i++) systems[i].Animate(Clock.DeltaTime);
        World.RunUpdates(ObjectWorld.Hook.LateUpdate);
        Stats.BeginRender();
        for (var i = 0; i < systems.Count; i++) systems[i].Render();
        Stats.EndRender();
        Routines.ResumeEndOfFrame();
        World.ApplyDestroys();
        Scenes.ApplyPendingLoad();
        Prefs.FlushIfChanged();
        Stats.EndFrame(Clock.FrameCount, Scenes.ActiveScene.Name, Scenes.LoadCount);
    }

    /// <summary>As many 1/50 s steps as the frame's time covers, at most five so a stall cannot snowball.</summary>
    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        fixedAccumulator = MathF.Min(fixedAccumulator + Clock.DeltaTime, step * 5f);
        while (fixedAccumulator >= step - 1e-6f)
        {
            fixedAccumulator -= step;
            Clock.FixedTime += step;
            World.RunUpdates(ObjectWorld.Hook.FixedUpdate);
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(step);
        }
    }

    public void Dispose()
    {
        App.NotifyQuitting();
        for (var i = 0; i < systems.Count; i++) systems[i].Shutdown();
        Prefs.Save();
        if (current == this) current = null;
    }
}
