/*
 * Checks how scenes replace one another, both at once and through asynchronous operations. The
 * constructor registers scenes as an index, a name and a build action; the actions add labelled
 * probes that write their lifecycle calls to the shared journal. A load only takes effect as
 * frames are stepped, so the tests call SceneManager, step, and then look at the journal, the
 * operation or the active scene.
 */
using Quibbo.Engine;
using Quibbo.Engine.Tests.Objects;

namespace Quibbo.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTest
{
    private readonly List<string> journal = [];

    public SceneTests()
    {
        Runtime.Scenes.Register(0, "Init", _ => AddProbe("init"));
        Runtime.Scenes.Register(1, "lab_light", _ => AddProbe("lab"));
        Runtime.Scenes.Register(15, "loading_scene", _ => { });
    }

    private void AddProbe(string label)
    {
        // Label and journal are set after AddComponent returns, yet the swap test expects
        // "lab.Awake": while a scene is being built, Awake has to come after these assignments.
        var probe = new GameObject(label).AddComponent<Probe>();
        probe.Label = label;
        probe.Journal = journal;
    }

    [Fact]
    public void A_swap_keeps_persistent_objects_and_announces_the_scene_before_new_objects_start()
    {
        var keeper = new GameObject("PlayerRoot");
        EngineObject.DontDestroyOnLoad(keeper);
        var keptChild = new GameObject("CenterEyeAnchor", keeper.Transform);
        SceneManager.sceneLoaded += scene => journal.Add($"first sees {scene.Name}");
        SceneManager.sceneLoaded += scene => journal.Add($"second sees {scene.BuildIndex}");

        SceneManager.LoadScene(0);
        Step();
        journal.Clear();
        SceneManager.LoadScene("lab_light");
        Step(2);

        // The first frame still belongs to the old scene: its probe starts, updates and is
        // destroyed before the new one wakes. The handlers then run in the order they subscribed,
        // and the new probe starts in the second frame.
        Assert.Equal(
            ["init.Start", "init.Update", "init.LateUpdate", "init.OnDisable", "init.OnDestroy", "lab.Awake", "lab.OnEnable", "first sees lab_light", "second sees 1", "lab.Start", "lab.Update", "lab.LateUpdate"],
            journal);
        // The handle is copied from the active scene, so this compares the name and the build
        // index.
        Assert.Equal(new Scene(SceneManager.GetActiveScene().Handle, "lab_light", 1), SceneManager.GetActiveScene());
        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Null(GameObject.Find("init"));
        Assert.Contains(LogLines, l => l.Contains("Loaded scene 'lab_light' (build index 1)"));
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.LoadScene(0);
        Step();
        var operation = SceneManager.LoadSceneAsync("lab_light");
        // Has to be set before the next frame, or the load could activate during the ten frames
        // below.
        operation.AllowSceneActivation = false;
        Step(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("Init", SceneManager.GetActiveScene().Name);

        operation.AllowSceneActivation = true;
        Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("lab_light", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Higher_priority_loads_are_prepared_first()
    {
        var low = SceneManager.LoadSceneAsync(0);
        var high = SceneManager.LoadSceneAsync(1);
        // Raised after both requests but before any frame, so priority must outrank request order.
        // The low one activates last and ends up as the active scene.
        high.Priority = 5;
        Step(4);
        Assert.True(high.IsDone);
        Assert.False(low.IsDone);
        Step(4);
        Assert.True(low.IsDone);
        Assert.Equal("Init", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Unknown_scenes_are_refused_at_the_call()
    {
        // No frame is stepped: the exception has to come from the call itself, for an index as for
        // a name.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(42));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("nowhere"));
    }
}
