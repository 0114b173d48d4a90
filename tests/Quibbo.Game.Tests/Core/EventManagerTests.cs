/*
 * Pins the dispatch rules of the event bus and the full list of game events. The dispatch tests
 * register methods of Recorder objects, which add their name to the shared log and then run an
 * optional During action; through it a test changes the listeners, raises again or throws in the
 * middle of a dispatch. RaiseAndTake clears the log, raises one event and returns the names in
 * call order. The catalogue test works by reflection instead: ShapeFaults checks the form of each
 * event type, and Signature turns it into text to compare with Catalogue.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, the runtime and the
    /// log are not shared between tests.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly List<string> log = [];

    public EventManagerTests() => runtime = NewRuntime();

    /// <summary>
    /// Looked up on each use and not stored, so it follows whichever runtime is current.
    /// </summary>
    private EventManager Bus => EventManager.Instance;

    private Runtime NewRuntime() => new(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });

    private Recorder Handler(string name) => new(name, log);

    private List<string> RaiseAndTake<T>() where T : GameEvent, new()
    {
        log.Clear();
        Bus.Raise(new T());
        // A copy is returned because the next call clears the log and fills it again.
        return [.. log];
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_re_added_one_moves_to_the_end()
    {
        var a = Handler("A");
        var b = Handler("B");
        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(b.OnProbe);
        Assert.Equal(["A", "B"], RaiseAndTake<ProbeEvent>());

        Bus.RemoveListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(a.OnProbe);

        Assert.Equal(["B", "A"], RaiseAndTake<ProbeEvent>());
    }

    [Fact]
    public void A_handler_registered_twice_runs_once_and_one_removal_removes_it()
    {
        var a = Handler("A");
        var b = Handler("B");
        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(b.OnProbe);
        // Adding a handler that is already registered neither doubles it nor moves it: the order
        // stays A, B. Only a removal followed by an add sends it to the end.
        Bus.AddListener<ProbeEvent>(a.OnProbe);

        Assert.Equal(["A", "B"], RaiseAndTake<ProbeEvent>());

        Bus.RemoveListener<ProbeEvent>(a.OnProbe);
        Assert.Equal(["B"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(1, Bus.TotalListenerCount);
    }

    [Fact]
    public void Handlers_removed_during_a_dispatch_still_receive_that_event_and_no_later_one()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        // A runs first and removes both itself and C, which has not had its turn yet. The first
        // raise still reaches C; the second finds only B.
        a.During = () =>
        {
            Bus.RemoveListener<ProbeEvent>(a.OnProbe);
            Bus.RemoveListener<ProbeEvent>(c.OnProbe);
        };
        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(b.OnProbe);
        Bus.AddListener<ProbeEvent>(c.OnProbe);

        Assert.Equal(["A", "B", "C"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(["B"], RaiseAndTake<ProbeEvent>());
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_first_runs_on_the_next_raise()
    {
        var a = Handler("A");
        var late = Handler("Late");
        // This runs again on the second raise, when Late is already registered, so that add
        // changes nothing.
        a.During = () => Bus.AddListener<ProbeEvent>(late.OnProbe);
        Bus.AddListener<ProbeEvent>(a.OnProbe);

        Assert.Equal(["A"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(["A", "Late"], RaiseAndTake<ProbeEvent>());
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_entry_and_a_later_registration_starts_a_new_list()
    {
        var a = Handler("A");
        var b = Handler("B");
        // With no handler of this type yet, neither the removal nor the raise may throw.
        Bus.RemoveListener<ProbeEvent>(a.OnProbe);
        Assert.Empty(RaiseAndTake<ProbeEvent>());

        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.RemoveListener<ProbeEvent>(a.OnProbe);

        // The type's entry itself must go; an empty list left behind would fail here.
        Assert.False(Bus.HasEntry(typeof(ProbeEvent)));
        Assert.Empty(RaiseAndTake<ProbeEvent>());
        Bus.AddListener<ProbeEvent>(b.OnProbe);
        Assert.Equal(["B"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(1, Bus.ListenerCount<ProbeEvent>());
    }

    [Fact]
    public void Only_handlers_of_the_exact_runtime_type_are_called()
    {
        var onBase = Handler("Base");
        var onDerived = Handler("Derived");
        Bus.AddListener<BaseProbeEvent>(onBase.OnBase);
        Bus.AddListener<DerivedProbeEvent>(onDerived.OnDerived);

        // The variable's type becomes the type argument of Raise, yet the bus must go by the
        // object's own type. Both raises therefore reach Derived, and Base hears nothing although
        // its event type is the parent.
        GameEvent asBase = new DerivedProbeEvent();
        Bus.Raise(asBase);
        BaseProbeEvent asParent = new DerivedProbeEvent();
        Bus.Raise(asParent);

        Assert.Equal(["Derived", "Derived"], log);
        Assert.Equal(["Base"], RaiseAndTake<BaseProbeEvent>());
    }

    [Fact]
    public void A_nested_raise_runs_over_the_list_of_its_own_moment_before_the_outer_one_resumes()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        var depth = 0;
        a.During = () =>
        {
            // Only the outermost call adds and raises; without this guard A would raise without
            // end.
            if (depth++ > 0) return;
            Bus.AddListener<ProbeEvent>(c.OnProbe);
            Bus.Raise(new ProbeEvent());
        };
        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(b.OnProbe);

        // The outer raise walks A, B. Its A adds C and raises again, and that inner raise walks A,
        // B, C to the end. The outer one then resumes with B and does not see C, which joined
        // after it began.
        Assert.Equal(["A", "A", "B", "C", "B"], RaiseAndTake<ProbeEvent>());
    }

    [Fact]
    public void A_raise_walks_its_own_list_to_the_end_while_handlers_leave_and_join_in_its_middle()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        var d = Handler("D");
        EventManager.EventDelegate<ProbeEvent> onA = a.OnProbe, onB = b.OnProbe, onC = c.OnProbe, onD = d.OnProbe;
        Bus.AddListener(onA);
        Bus.AddListener(onB);
        Bus.AddListener(onC);
        // Room for a fourth and a removal done between raises first, so that a change in place is possible.
        Bus.AddListener(onD);
        Bus.RemoveListener(onD);
        var once = true;
        a.During = () =>
        {
            // The change is made during the first raise only, so the second shows the list it left
            // behind: A, C, D.
            if (!once) return;
            once = false;
            // Changed in place, the walked array would read A, C, D from here.
            Bus.RemoveListener(onB);
            Bus.AddListener(onD);
        };

        Assert.Equal(["A", "B", "C"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(["A", "C", "D"], RaiseAndTake<ProbeEvent>());
    }

    [Fact]
    public void A_handler_that_comes_and_goes_allocates_nothing_once_its_lists_have_been_made()
    {
        var a = Handler("A");
        var b = Handler("B");
        var other = Handler("Other");
        // The delegates are made beforehand because turning a method into a delegate allocates,
        // and that would be counted against the bus.
        EventManager.EventDelegate<ProbeEvent> onA = a.OnProbe, onB = b.OnProbe;
        EventManager.EventDelegate<BaseProbeEvent> alone = other.OnBase;
        Bus.AddListener(onA);
        void SwitchTwice()
        {
            // Each round takes ProbeEvent from one handler to two and back, and BaseProbeEvent
            // from none to one and back.
            for (var i = 0; i < 2; i++)
            {
                // A second handler of a busy type, and the only handler of its own type.
                Bus.AddListener(onB);
                Bus.AddListener(alone);
                Bus.RemoveListener(onB);
                Bus.RemoveListener(alone);
            }
        }
        // An unmeasured run first lets the bus create whatever lists it needs; the measured runs
        // must then allocate nothing.
        SwitchTwice();

        Assert.Equal(0, Allocations.Fewest(SwitchTwice));
        // The raises below show that the bus still delivers correctly after the repeated
        // switching: B is gone and Other is back.
        Bus.AddListener(alone);
        Assert.Equal(["A"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(["Other"], RaiseAndTake<BaseProbeEvent>());
    }

    [Fact]
    public void A_removed_handler_is_not_kept_alive_by_the_bus()
    {
        var keep = Handler("Keep");
        // Keep stays registered, so the list for this event lives on after the other handler
        // leaves. A reference to it left in a vacated slot would keep that handler alive and fail
        // the test.
        Bus.AddListener<ProbeEvent>(keep.OnProbe);
        var gone = AddAndRemoveAHandler();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
        Assert.Equal(["Keep"], RaiseAndTake<ProbeEvent>());
    }

    /// <summary>
    /// The handler is created in a method of its own that may not be inlined, so no local variable
    /// of the test can hold it when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference AddAndRemoveAHandler()
    {
        var gone = Handler("Gone");
        Bus.AddListener<ProbeEvent>(gone.OnProbe);
        Bus.RemoveListener<ProbeEvent>(gone.OnProbe);
        return new WeakReference(gone);
    }

    [Fact]
    public void A_throwing_handler_is_logged_once_and_the_later_handlers_still_run()
    {
        var a = Handler("A");
        var faulty = Handler("Faulty");
        var c = Handler("C");
        faulty.During = () => throw new InvalidOperationException("handler failed");
        Bus.AddListener<ProbeEvent>(a.OnProbe);
        Bus.AddListener<ProbeEvent>(faulty.OnProbe);
        Bus.AddListener<ProbeEvent>(c.OnProbe);

        Assert.Equal(["A", "Faulty", "C"], RaiseAndTake<ProbeEvent>());
        Assert.Equal(["A", "Faulty", "C"], RaiseAndTake<ProbeEvent>());
        // Raised through the base type, the same handlers run by the event's own type.
        log.Clear();
        // The type argument is GameEvent here, so this raise also checks that the failure is
        // recognised as a repeat when the event arrives through its base type.
        Bus.Raise<GameEvent>(new ProbeEvent());
        Assert.Equal(["A", "Faulty", "C"], log);

        // Three raises give three errors. The first carries the handler, the event type and a
        // stack trace; the later two are the short "failed again" form. A failing handler is not
        // dropped, as the final count of three shows.
        var errors = runtime.Logger.Captured!.Where(l => l.Contains("[error]")).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("Recorder.OnProbe of ProbeEvent failed", errors[0]);
        Assert.Contains("handler failed", errors[0]);
        Assert.Contains("   at ", errors[0]);
        Assert.All(errors.Skip(1), e => Assert.Contains("failed again: InvalidOperationException: handler failed", e));
        Assert.Equal(3, Bus.ListenerCount<ProbeEvent>());
    }

    [Fact]
    public void Removal_matches_by_receiver_and_method_not_by_delegate_object()
    {
        var a = Handler("A");
        // The twin has the same name and method but is a different object, so removing the handler
        // of a must leave it in place.
        var twin = Handler("A");
        var registered = new EventManager.EventDelegate<ProbeEvent>(a.OnProbe);
        Bus.AddListener(registered);
        Bus.AddListener<ProbeEvent>(twin.OnProbe);

        // A separate delegate object for the same receiver and method. Delegates compare equal on
        // those two, and callers that pass a method name directly rely on this when they remove a
        // handler.
        Bus.RemoveListener(new EventManager.EventDelegate<ProbeEvent>(a.OnProbe));

        Assert.Equal(1, Bus.ListenerCount<ProbeEvent>());
        Bus.RemoveListener<ProbeEvent>(twin.OnProbe);
        Assert.Equal(0, Bus.TotalListenerCount);
    }

    [Fact]
    public void Each_runtime_has_its_own_bus()
    {
        Bus.AddListener<ProbeEvent>(Handler("A").OnProbe);
        var first = Bus;
        Assert.Same(first, EventManager.Instance);

        // A new runtime becomes the current one on creation, so Instance now gives its empty bus.
        using (var second = NewRuntime())
        {
            Assert.NotSame(first, EventManager.Instance);
            Assert.Equal(0, EventManager.Instance.TotalListenerCount);
        }

        // Once the second runtime is disposed, the first is made current explicitly before its bus
        // is looked up again.
        runtime.MakeCurrent();
        Assert.Same(first, EventManager.Instance);
    }

    /// <summary>
    /// The catalogue is a contract between every subsystem, so the names, payload order and types are
    /// pinned here, together with the shape every event must have: derived directly from GameEvent,
    /// sealed, one constructor taking the payload, and one get-only property per payload item.
    /// </summary>
    [Fact]
    public void Every_event_is_a_sealed_direct_GameEvent_with_its_payload_as_get_only_properties()
    {
        // Only the assembly that declares GameEvent is searched, which leaves out the probe events
        // of these tests. IsSubclassOf also finds indirect descendants, so an event derived from
        // another event is caught and reported as a fault.
        var events = typeof(GameEvent).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(GameEvent))).ToList();

        var faults = events.SelectMany(ShapeFaults).ToList();

        // The shape is checked before the signatures because Signature expects exactly one
        // constructor and one property per parameter, and throws otherwise.
        Assert.Empty(faults);
        // Both sides are sorted, so the order of lines in Catalogue does not matter, but a
        // missing, extra or altered line fails.
        Assert.Equal(Catalogue.Order(), events.Select(Signature).Order());
    }

    /// <summary>
    /// Yields the faults it finds and does not stop at the first, so one run lists them together.
    /// The exception is a constructor count other than one, where there is no single parameter list
    /// to compare.
    /// </summary>
    private static IEnumerable<string> ShapeFaults(Type type)
    {
        if (type.BaseType != typeof(GameEvent)) yield return $"{type.Name} derives from {type.BaseType?.Name}";
        if (!type.IsSealed) yield return $"{type.Name} is not sealed";
        if (type.Namespace != typeof(GameEvent).Namespace) yield return $"{type.Name} is in {type.Namespace}";
        var constructors = type.GetConstructors();
        if (constructors.Length != 1)
        {
            yield return $"{type.Name} has {constructors.Length} public constructors";
            yield break;
        }
        var parameters = constructors[0].GetParameters();
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // The count catches a property without a parameter; the loop below catches a parameter
        // without a property. Inherited public properties count too, so adding one to GameEvent
        // would upset this check for its events.
        if (properties.Length != parameters.Length) yield return $"{type.Name} has {properties.Length} properties for {parameters.Length} parameters";
        foreach (var parameter in parameters)
        {
            // Case is ignored so that a parameter such as fadeIn matches a property FadeIn. Two
            // properties that differ only in case would make SingleOrDefault throw.
            var property = properties.SingleOrDefault(p => string.Equals(p.Name, parameter.Name, StringComparison.OrdinalIgnoreCase));
            // SetMethod is also non-null for private and init setters, so only a property without
            // any setter passes.
            if (property == null) yield return $"{type.Name}.{parameter.Name} has no property";
            else if (property.PropertyType != parameter.ParameterType) yield return $"{type.Name}.{property.Name} is not a {parameter.ParameterType.Name}";
            else if (property.SetMethod != null) yield return $"{type.Name}.{property.Name} can be set";
        }
    }

    /// <summary>
    /// Types and their order come from the constructor, names from the matching properties. One
    /// bool parameter with the property FadeIn gives "FadeEvent(bool FadeIn)", and an event without
    /// payload ends in "()".
    /// </summary>
    private static string Signature(Type type)
    {
        var constructor = type.GetConstructors().Single();
        var payload = constructor.GetParameters().Select(p => $"{TypeName(p.ParameterType)} {PropertyName(type, p)}");
        return $"{type.Name}({string.Join(", ", payload)})";
    }

    private static string PropertyName(Type type, ParameterInfo parameter) =>
        type.GetProperties().Single(p => string.Equals(p.Name, parameter.Name, StringComparison.OrdinalIgnoreCase)).Name;

    /// <summary>
    /// Only bool, int and float get their C# keywords; other types keep their reflection name,
    /// which is why a string appears as "String" in Catalogue. A generic name is cut at the
    /// backtick and its arguments are written the same way, so IReadOnlyList`1 becomes
    /// "IReadOnlyList&lt;LevelItem&gt;".
    /// </summary>
    private static string TypeName(Type type) => type switch
    {
        _ when type == typeof(bool) => "bool",
        _ when type == typeof(int) => "int",
        _ when type == typeof(float) => "float",
        { IsGenericType: true } => $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>",
        _ => type.Name,
    };

    /// <summary>
    /// Lines must match the output of Signature character for character, spacing included. An event
    /// that is added, renamed or given another payload needs its line here changed with it.
    /// </summary>
    private static readonly string[] Catalogue =
    [
        "PlayerDataLoaded(bool ProgressSaved, int SavedLevel, bool GameFinished)",
        "InputSetupEvent(Transform HandAnchor)",
        "InitNotifyForController()",
        "NewGameStartEvent(bool WaitBeforeStart)",
        "ContinueGameEvent()",
        "ReturnToMenuEvent()",
        "SceneLoadedEvent(SceneTypes SceneType, bool GamePlayScene)",
        "SceneUILoadedEvent()",
        "FadeEvent(bool FadeIn)",
        "OVRBackButtonClickEvent(bool LongPress)",
        "CharacterInitialized()",
        "LevelInitEvent(LevelData CurrentLevel)",
        "SearchItemListReady(IReadOnlyList<LevelItem> SearchItems)",
        "LevelStartEvent(int LevelID, int LevelStep)",
        "StateSwitchEvent(LevelStates LevelState, StateSteps StateStep)",
        "LevelFinishEvent(LevelFinishType LevelFinishCondition, int CurrentLevel, bool Debug)",
        "LevelRestartEvent()",
        "NextLevelEvent()",
        "PreviousLevelEvent()",
        "QuibboSpawnEvent(QuibboSpawnPoint SpawnPoint)",
        "QuibboFoundEvent()",
        "QuibboSearchTimeoutEvent()",
        "EndViewTimeoutEvent()",
        "QuibboHideEvent()",
        "QuibboClickEvent()",
        "QuibboNewFeedPointEvent(FeedingPoint FeedPoint, bool JumpToPoint)",
        "QuibboSetWalkTimeEvent(float WalkTime)",
        "QuibboCandyHit()",
        "ChewAnimationEndEvent()",
        "NextSearchItemEvent(ItemSpawnData ItemSpawnData)",
        "ItemFoundEvent(LevelSearchItem FoundItem)",
        "WrongItemTapEvent()",
        "ItemAcquiredEvent()",
        "ItemSearchHintEvent(bool ShowHint, LevelItem CurrentItem)",
        "ToolSwitchEvent(HandToolsIDs HandToolID)",
        "SuppressHandToolSwitchEvent()",
        "HandGrabToolAnimationEvent()",
        "CandyThrowEvent()",
        "TutorialLockEvent(bool LockGameplayInput)",
        "UIPointerPortalEvent(bool PointerInPortal)",
        "PortalClickEvent(bool PortalHit)",
        "PortalStateEvent(bool Active)",
        "MainMenuStateChangeEvent(bool MenuState)",
        "SetPlayerStartPositionEvent(Vector3 Position)",
        "TutorialStepCompleteEvent(TutorialSteps CompletedStep, int Level, int Phase)",
        "TutorialPortalMenuClosedEvent()",
        "DroidSpeechEvent(bool IsPlaying)",
        "SoundEvent(AudioIDs AudioID, Vector3 Position)",
        "CutsceneFinishEvent(CutsceneIDs Cutscene)",
        "CutsceneUpdatePlayerPosEvent(Vector3 Position)",
        "CutsceneIntroLampEvent()",
        "CutsceneIntroPortalActivationEvent()",
        "CutsceneIntroDroidSpeechEndEvent()",
        "CutsceneIntroGrabControllerEvent()",
        "CutsceneIntroPlayerViewEvent()",
        "CutsceneIntroQuibboPortalJumpEvent()",
        "CutsceneIntroNextPlayerViewEvent()",
        "DebugSavePlayerDataEvent()",
        "DebugResetPlayerDataEvent()",
        "DebugNextPhaseEvent()",
        "DebugSwitchLocationFXEvent()",
        "DebugIntroSceneClickEvent()",
        "DebugOutroSceneClickEvent()",
        "DebugForceSearchHintEvent()",
        "DebugUserClickEvent()",
        // The desktop edition's own: the settings panel and the controls help.
        "SettingChangedEvent(String Key)",
        "SettingsOpenEvent(Vector3 Position, Quaternion Rotation)",
        "SettingsClosedEvent()",
        "ControlsHelpEvent()",
    ];

    public void Dispose()
    {
        runtime.Dispose();
        try
        {
            // Only a folder that is not there is ignored; another failure to delete, such as a
            // file still open, reaches the test run.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>A receiver with handlers, as a component would have; what it does after logging is up to the test.</summary>
    private sealed class Recorder(string name, List<string> log)
    {
        /// <summary>
        /// Null means the handler only logs. It is read at each call, so a test may set it before
        /// or after registering the handler.
        /// </summary>
        public Action? During { get; set; }

        public void OnProbe(ProbeEvent e) => Record();

        public void OnBase(BaseProbeEvent e) => Record();

        public void OnDerived(DerivedProbeEvent e) => Record();

        private void Record()
        {
            // The name is logged before During runs. A handler that throws therefore still appears
            // in the log, and one that raises again appears ahead of the calls it causes.
            log.Add(name);
            During?.Invoke();
        }
    }

    private sealed class ProbeEvent : GameEvent;

    /// <summary>
    /// Not sealed, so that DerivedProbeEvent can inherit from it for the test of exact type
    /// matching.
    /// </summary>
    private class BaseProbeEvent : GameEvent;

    private sealed class DerivedProbeEvent : BaseProbeEvent;
}
