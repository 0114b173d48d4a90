/*
 * Checks when the engine calls a behaviour's hooks, and how objects are found, destroyed and sent
 * messages. Most tests let a Probe write its calls into a journal, step some frames and compare
 * the journal with the exact list expected, so a missing, extra or misplaced call fails. Awake and
 * OnEnable run inside AddComponent on an active object, while Start, Update and LateUpdate need a
 * frame. Several probes may share one journal, which then shows their order against each other.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Objects;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Hooks_run_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Journal);

        Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Journal);

        probe.Journal.Clear();
        // Destroy is asked for in the middle of the frame, yet LateUpdate still runs; OnDisable
        // and OnDestroy come after it.
        probe.OnUpdate = () => EngineObject.Destroy(go);
        Step();
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Journal);
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("probe"));

        Step();
        // Still the four entries from before: a destroyed object gets no more calls.
        Assert.Equal(4, probe.Journal.Count);
    }

    [Fact]
    public void A_prefab_wakes_only_after_its_whole_hierarchy_is_built()
    {
        var seen = new List<string>();
        var prefab = new Prefab("Thing", root =>
        {
            // If Awake ran inside AddComponent, the child would not exist yet and Seen would still
            // be the reader's own list, so the shared list would stay empty. Both entries show
            // that waking waited for the builder to finish.
            root.AddComponent<SiblingReader>().Seen = seen;
            new GameObject("Child", root.Transform).AddComponent<Probe>();
        });

        var instance = prefab.Instantiate();

        Assert.Equal("Thing(Clone)", instance.Name);
        Assert.Equal(["sibling found", "child found"], seen);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_pause_their_updates()
    {
        var go = new GameObject("sleeper");
        // Switched off before the probe is added, so that even Awake is held back until the object
        // is first activated.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        Step();
        Assert.Empty(probe.Journal);

        go.SetActive(true);
        Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Journal);

        probe.Journal.Clear();
        // Enabling and disabling call their hooks at once, without a frame. The step between them
        // adds no Update, and coming back brings no second Awake.
        probe.Enabled = false;
        Step();
        probe.Enabled = true;
        Assert.Equal(["OnDisable", "OnEnable"], probe.Journal);
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_next_frame_before_its_first_update()
    {
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        // Set after AddComponent has returned, so the probe's Awake and OnEnable went to its own
        // first list and are missing from the expected journal.
        spawner.Journal = journal;
        spawner.Label = "old";
        spawner.OnUpdate = () =>
        {
            // Clears itself so that only one object is spawned over the two frames.
            spawner.OnUpdate = null;
            var fresh = new GameObject("fresh").AddComponent<Probe>();
            fresh.Journal = journal;
            fresh.Label = "new";
        };
        // In the first frame the new probe gets no hook that needs a frame, not even LateUpdate.
        // In the second its Start comes before every Update, including that of the older probe.
        Step(2);
        Assert.Equal(
            ["old.Start", "old.Update", "old.LateUpdate",
             "new.Start", "old.Update", "new.Update", "old.LateUpdate", "new.LateUpdate"],
            journal);
    }

    /// <summary>
    /// A behaviour hidden before its Start (a form built and put away at once) waits in the start list
    /// through quiet frames, and starts once, before its first Update, in the frame after it is shown:
    /// by an Update, and by another's Start after the frame's start pass has gone by it.
    /// </summary>
    [Fact]
    public void A_behaviour_hidden_before_its_start_starts_once_the_frame_after_it_is_shown()
    {
        var journal = new List<string>();
        // Journal and label are set after waking, so the first OnEnable is not in the shared
        // journal; a later one, on being shown again, is.
        Probe Make(string label)
        {
            var probe = new GameObject(label).AddComponent<Probe>();
            (probe.Journal, probe.Label) = (journal, label);
            return probe;
        }
        var early = Make("early");
        early.GameObject.SetActive(false);
        var form = Make("form");
        form.GameObject.SetActive(false);
        var shower = Make("shower");
        // Only shower starts and updates here; early and form stay unstarted through all five
        // frames.
        Step(5);
        journal.Clear();

        // Form wakes up during shower's Update, after this frame's starts are done, so its Start
        // falls in the second frame. It was made before shower but updates after it.
        shower.OnUpdate = () => { shower.OnUpdate = null; form.GameObject.SetActive(true); };
        Step(2);
        Assert.Equal(
            ["shower.Update", "form.OnEnable", "shower.LateUpdate",
             "form.Start", "shower.Update", "form.Update", "shower.LateUpdate", "form.LateUpdate"],
            journal);

        journal.Clear();
        // Form has had its Start, so hiding it leaves only early and then late waiting for theirs.
        form.GameObject.SetActive(false);
        var late = Make("late");
        late.GameObject.SetActive(false);
        Step(3);
        late.GameObject.SetActive(true);
        // Its Start shows the one hidden before it in the start list, after the pass went by it.
        late.OnStart = () => early.GameObject.SetActive(true);
        // Drops what hiding form, the quiet frames and showing late have written, so the journal
        // begins with late's Start.
        journal.Clear();
        Step(2);
        Assert.Equal(
            ["late.Start", "early.OnEnable", "shower.Update", "late.Update", "shower.LateUpdate", "late.LateUpdate",
             "early.Start", "shower.Update", "late.Update", "early.Update", "shower.LateUpdate", "late.LateUpdate", "early.LateUpdate"],
            journal);
    }

    [Fact]
    public void A_failing_update_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // Made first, so that its exception comes before the good probe's turn in the same frame.
        new GameObject("bad").AddComponent<Probe>().OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        Step();
        Assert.Contains("LateUpdate", good.Journal);
        Assert.Contains(LogLines, l => l.Contains("Update of Probe on bad") && l.Contains("boom"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_that_much_scene_time()
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 0.5f);
        // Half a second is 30 frames: 29 are too few and 31 are enough. The 30th is not checked,
        // as the rounding of summed frame lengths could tip it either way.
        Step(29);
        Assert.False(go.IsDestroyed);
        Step(2);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Each part is looked for only among the direct children of the one before, so Controller/Lens
    /// finds nothing. Empty parts from leading, doubled or trailing slashes are skipped, and an
    /// empty path gives the transform itself.
    /// </summary>
    [Theory]
    [InlineData("Controller/Lamp/Lens", "Lens")]
    [InlineData("Controller//Lamp/", "Lamp")]
    [InlineData("/Controller", "Controller")]
    [InlineData("Controller/Lens", null)]
    [InlineData("Controller/Lamp/Lens/Deeper", null)]
    [InlineData("", "Hand")]
    public void A_path_is_found_part_by_part_below_the_transform_without_garbage(string path, string? found)
    {
        var hand = new GameObject("Hand");
        var controller = new GameObject("Controller", hand.Transform);
        var lamp = new GameObject("Lamp", controller.Transform);
        _ = new GameObject("Lens", lamp.Transform);

        Assert.Equal(found, hand.Transform.Find(path)?.Name);
        // Holds for paths that find nothing as well as for those that do.
        Assert.Equal(0, FewestBytesAllocated(() => hand.Transform.Find(path)));
    }

    [Fact]
    public void Finders_see_active_live_objects_by_name_path_tag_and_type()
    {
        var root = new GameObject("PlayerRoot");
        var head = new GameObject("CenterEyeAnchor", root.Transform) { Tag = "MainCamera" };
        head.AddComponent<Probe>();
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.SetActive(false);

        Assert.Same(head, GameObject.Find("CenterEyeAnchor"));
        Assert.Same(head, GameObject.Find("PlayerRoot/CenterEyeAnchor"));
        // The search over the world skips objects that are off, while Find on a transform does see
        // them.
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
        Assert.Same(head, GameObject.FindWithTag("MainCamera"));
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());

        // The probe sits on head, so destroying that one object must empty both the search by tag
        // and the search by type.
        EngineObject.Destroy(head);
        Step();
        Assert.Null(GameObject.FindWithTag("MainCamera"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void SendMessage_reaches_methods_by_name_with_or_without_the_argument()
    {
        var go = new GameObject("listener");
        var receiver = go.AddComponent<MessageReceiver>();
        go.SendMessage("Hit", 3);
        go.SendMessage("Ping");
        // A required receiver that is missing gives a log line and not an exception.
        go.SendMessage("Nobody", null, SendMessageOptions.RequireReceiver);
        Assert.Equal(["Hit 3", "Ping"], receiver.Received);
        Assert.Contains(LogLines, l => l.Contains("Nobody") && l.Contains("no receiver"));
    }

    private sealed class SiblingReader : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void Awake()
        {
            // Looks itself up through its own object, which works only once the component has been
            // attached.
            if (GetComponent<SiblingReader>() == this) Seen.Add("sibling found");
            if (GameObject.GetComponentInChildren<Probe>() != null) Seen.Add("child found");
        }
    }

    /// <summary>
    /// The methods are reached by name alone: Hit takes the argument that was sent, Ping is called
    /// without one.
    /// </summary>
    private sealed class MessageReceiver : Behaviour
    {
        public List<string> Received { get; } = [];

        public void Hit(int strength) => Received.Add($"Hit {strength}");

        public void Ping() => Received.Add("Ping");
    }
}
