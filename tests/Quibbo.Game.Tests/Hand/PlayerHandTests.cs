/*
 * Checks how PlayerHand picks, announces, equips and puts away its tools in answer to game events.
 * A test raises events into a HandWorld, reads the ToolSwitchEvents they cause, then advances time
 * past the switch delay before looking at the active tool. An announcement comes at once while the
 * equip comes later, so the order of raising, asserting and advancing matters. Other tests cover
 * switches held back by the tutorial, requests that overtake each other, level finishes, scene
 * loads and the reuse of kept tools.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.Hand;

public sealed class PlayerHandTests : IDisposable
{
    private readonly HandWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lists the announced tools in the order they were raised since the recorded events were last
    /// cleared. It tells what was announced, not what has been equipped.
    /// </summary>
    private HandToolsIDs[] Switches() => world.Raised<ToolSwitchEvent>().Select(e => e.HandToolID).ToArray();

    [Theory]
    [InlineData(LevelStates.QuibboSearch, LevelMods.Night, HandToolsIDs.Flashlight)]
    [InlineData(LevelStates.ItemSearch, LevelMods.Night, HandToolsIDs.Flashlight)]
    [InlineData(LevelStates.QuibboSearch, LevelMods.Default, HandToolsIDs.None)]
    [InlineData(LevelStates.ItemSearch, LevelMods.Fog, HandToolsIDs.None)]
    [InlineData(LevelStates.Taming, LevelMods.Night, HandToolsIDs.CandyThrower)]
    public void The_announced_state_and_level_choose_the_tool(LevelStates state, LevelMods mod, HandToolsIDs tool)
    {
        world.Enter(state, mod);

        // Checked before any time passes, because the announcement must not wait for the equip
        // that the 1.05 s below allows for.
        Assert.Equal([tool], Switches());
        world.Advance(1.05f);
        // With no tool in hand ActiveHandTool is null, which reads here as None, and the
        // ToolActive check below then passes by its default.
        Assert.Equal(tool, world.Hand.ActiveHandTool?.ToolID ?? HandToolsIDs.None);
        Assert.True(world.Hand.ActiveHandTool?.ToolActive ?? true);
        Assert.Equal(state, world.Hand.CurrentState);
    }

    [Theory]
    [InlineData(LevelStates.Calling)]
    [InlineData(LevelStates.None)]
    public void Calling_and_no_state_leave_the_tool_alone(LevelStates state)
    {
        var thrower = world.Tame();
        // Taming has already announced the thrower, so the record is emptied to leave just what
        // the next state causes.
        world.Events.Clear();

        world.Raise(new StateSwitchEvent(state, StateSteps.None));
        world.Advance(1.5f);

        Assert.Empty(Switches());
        Assert.Same(thrower, world.Thrower);
    }

    [Fact]
    public void A_switch_announces_at_once_changes_the_controller_model_halfway_and_equips_at_the_end()
    {
        world.Enter(LevelStates.Taming);
        Assert.Equal([HandToolsIDs.CandyThrower], Switches());
        Assert.True(world.ControllerModel.ActiveSelf);

        // The model changes between 0.45 s and 0.55 s, and the tool arrives by 1.05 s. In between
        // the hand holds neither the remote nor the thrower.
        world.Advance(0.45f);
        Assert.True(world.ControllerModel.ActiveSelf);
        world.Advance(0.1f);
        Assert.False(world.ControllerModel.ActiveSelf);
        Assert.Null(world.Thrower);
        world.Advance(0.5f);
        var thrower = Assert.IsType<CandyThrower>(world.Hand.ActiveHandTool);
        Assert.NotNull(thrower.HeldCandy);

        // Leaving taming: the thrower goes and its candy is put away at once, the remote comes back halfway.
        var candy = thrower.HeldCandy!;
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        world.Step();
        Assert.Null(world.Thrower);
        Assert.True(candy.GetComponent<Candy>()!.Released);
        Assert.False(candy.ActiveSelf);
        Assert.Equal([HandToolsIDs.CandyThrower, HandToolsIDs.None], Switches());
        world.Advance(0.55f);
        Assert.True(world.ControllerModel.ActiveSelf);
    }

    [Fact]
    public void The_same_state_with_a_new_step_only_moves_the_step()
    {
        var thrower = world.Tame();

        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));
        world.Advance(1.5f);

        Assert.Equal([HandToolsIDs.CandyThrower], Switches());
        Assert.Equal(StateSteps.TamingStateFeeding, world.Hand.CurrentStep);
        Assert.Same(thrower, world.Thrower);
    }

    [Fact]
    public void A_switch_during_the_tutorial_hold_back_waits_for_the_unlock()
    {
        world.Raise(new LevelInitEvent(new LevelData()));
        // The hold-back must be in place before the state is raised. From then on neither the
        // announcement nor CurrentState moves, and a lock of true does not release it; a lock of
        // false does.
        world.Raise(new SuppressHandToolSwitchEvent());
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        world.Raise(new TutorialLockEvent(true));
        world.Advance(1.5f);

        Assert.Empty(Switches());
        Assert.Equal(LevelStates.None, world.Hand.CurrentState);

        world.Raise(new TutorialLockEvent(false));
        Assert.Equal([HandToolsIDs.CandyThrower], Switches());
        world.Advance(1.05f);
        Assert.NotNull(world.Thrower);

        // The held-back switch is handed in again by a later unlock; it is the current state by then.
        world.Raise(new TutorialLockEvent(false));
        Assert.Single(Switches());
    }

    [Fact]
    public void A_held_back_switch_applies_the_state_it_was_raised_with_after_the_event_is_reused()
    {
        // The recorder keeps events, which stops their reuse; this test needs the game's own raise.
        EventManager.Instance.Observer = null;
        world.Raise(new LevelInitEvent(new LevelData()));
        world.Raise(new SuppressHandToolSwitchEvent());
        // Raised through the static Raise, whose event object is used again later. The overwrite
        // below puts ItemSearch into that object, so a hand that had kept the event itself, and
        // not its values, would come out in ItemSearch.
        StateSwitchEvent.Raise(EventManager.Instance, LevelStates.Taming, StateSteps.TamingStateFeeding);

        ReusedEvents.Overwrite<StateSwitchEvent>(nameof(StateSwitchEvent.LevelState), LevelStates.ItemSearch);
        world.Raise(new TutorialLockEvent(false));

        Assert.Equal(LevelStates.Taming, world.Hand.CurrentState);
        Assert.Equal(StateSteps.TamingStateFeeding, world.Hand.CurrentStep);
    }

    [Theory]
    [InlineData(LevelStates.ItemSearch, 0)]
    [InlineData(LevelStates.Taming, 1)]
    public void A_later_request_replaces_a_pending_equip(LevelStates second, int throwers)
    {
        world.Raise(new LevelInitEvent(new LevelData()));
        // The first request is for the opposite outcome: a thrower when none should remain, or no
        // thrower when one should. At 0.3 s its equip is still pending, and 2.5 s later both
        // requests would have run their course, so a first request left alive would show in the
        // counts.
        world.Raise(new StateSwitchEvent(second == LevelStates.Taming ? LevelStates.QuibboSearch : LevelStates.Taming, StateSteps.None));
        world.Advance(0.3f);
        world.Raise(new StateSwitchEvent(second, StateSteps.None));
        world.Advance(2.5f);

        Assert.Equal(throwers, world.Hand.GetComponents<CandyThrower>().Length);
        // Candies are counted as well as throwers, because a cancelled equip must not leave a
        // candy behind in the scene.
        Assert.Equal(throwers, EngineObject.FindObjectsOfType<Candy>().Length);
        Assert.Equal(throwers == 1, world.Hand.ActiveHandTool is CandyThrower);
    }

    [Fact]
    public void Tools_switched_back_and_forth_are_kept_one_of_each_with_only_the_held_one_on_and_raise_the_same_events_each_time()
    {
        NodeController.AppSettings = world.Settings;
        var hidden = new GameObject("Behind the wall").AddComponent<ItemSpawnPoint>();
        hidden.XRayPoint = true;
        world.Raise(new LevelInitEvent(new LevelData { LevelMod = LevelMods.Night, EnableXRay = true }));
        (Action Switch, HandToolsIDs Tool)[] tour =
        [
            (() => world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None)), HandToolsIDs.Flashlight),
            (() => world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None)), HandToolsIDs.CandyThrower),
            (() => world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None)), HandToolsIDs.Flashlight),
            (() => world.Raise(new NextSearchItemEvent(new ItemSpawnData(hidden, new LevelItem()))), HandToolsIDs.XRay),
            (() => world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None)), HandToolsIDs.CandyThrower),
        ];
        // The X-ray's image effect lives on the head's object, while the tools, the light and the
        // joint live on the hand, so it is looked up separately.
        var eye = world.Head.GameObject;
        var rounds = new List<string[]>();
        // The first round may create components and the second must reuse them. The events are
        // cleared at the start of each round so that the two records can be compared entry by
        // entry.
        for (var round = 0; round < 2; round++)
        {
            world.Events.Clear();
            foreach (var (change, tool) in tour)
            {
                change();
                world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
                Assert.Equal(tool, world.Hand.ActiveHandTool!.ToolID);
                AssertKept<Flashlight>(world.Hand.GameObject, tool == HandToolsIDs.Flashlight);
                AssertKept<CandyThrower>(world.Hand.GameObject, tool == HandToolsIDs.CandyThrower);
                AssertKept<XRay>(world.Hand.GameObject, tool == HandToolsIDs.XRay);
                AssertKept<Light>(world.Hand.GameObject, tool == HandToolsIDs.Flashlight);
                AssertKept<XRayImageEffect>(eye, tool == HandToolsIDs.XRay);
                // The joint and the X-ray camera may be missing until a tool first needs them, but
                // a second one would mean that a tool builds them anew at each equip.
                Assert.InRange(world.Hand.GetComponents<FixedJoint>().Length, 0, 1);
                Assert.InRange(world.Runtime.World.Objects.Count(o => o.Name == XRayImageEffect.CameraName), 0, 1);
            }
            rounds.Add([.. world.Events.Select(Describe)]);
        }
        Assert.Equal(rounds[0], rounds[1]);
        // Equal rounds could also come from rounds that both miss a sound, so this makes sure that
        // putting the X-ray away for the thrower was heard in the second one.
        Assert.Contains("SoundEvent XRayOff", rounds[1]);
        Assert.Single(world.Hand.GetComponents<FixedJoint>());
    }

    /// <summary>At most one on the object (none until its first use), and switched on exactly when it should be.</summary>
    private static void AssertKept<T>(GameObject on, bool held) where T : Behaviour
    {
        var kept = on.GetComponents<T>();
        // A held tool has to exist, so the lower bound rises to 1; one that is not held may be
        // absent or switched off.
        Assert.InRange(kept.Length, held ? 1 : 0, 1);
        if (kept.Length == 1) Assert.True(kept[0].Enabled == held, $"{typeof(T).Name} switched {(held ? "off" : "on")}");
    }

    /// <summary>
    /// Reduces an event to its type name, with the tool or sound ID where it has one, so that
    /// rounds compare by content and not by event instance.
    /// </summary>
    private static string Describe(GameEvent e) => e switch
    {
        ToolSwitchEvent tool => $"{e.GetType().Name} {tool.HandToolID}",
        SoundEvent sound => $"{e.GetType().Name} {sound.AudioID}",
        _ => e.GetType().Name,
    };

    [Fact]
    public void An_item_at_an_x_ray_point_asks_for_the_x_ray_and_a_plain_one_changes_nothing()
    {
        var plain = new GameObject("Plain").AddComponent<ItemSpawnPoint>();
        var xray = new GameObject("Behind the wall").AddComponent<ItemSpawnPoint>();
        xray.XRayPoint = true;
        var item = new LevelItem();

        world.Raise(new NextSearchItemEvent(new ItemSpawnData(plain, item)));
        Assert.Empty(Switches());

        world.Raise(new NextSearchItemEvent(new ItemSpawnData(xray, item)));
        Assert.Equal([HandToolsIDs.XRay], Switches());
        world.Advance(1.05f);
        var xrayTool = Assert.IsType<XRay>(world.Hand.ActiveHandTool);
        Assert.Same(xray, xrayTool.CurrentSearchTarget!.SpawnPoint);

        // Already holding the X-ray, a second X-ray item changes nothing.
        world.Raise(new NextSearchItemEvent(new ItemSpawnData(xray, item)));
        // The earlier X-ray announcement is still on record, so a single entry means that the
        // repeat added none.
        Assert.Single(Switches());
    }

    [Fact]
    public void The_level_finish_takes_the_tool_down_silently_and_stops_a_pending_one()
    {
        world.Tame();
        world.Events.Clear();

        // Leaving taming by a change of state announces None; a level finish also removes the
        // thrower within a step but announces nothing.
        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, false));
        world.Step();
        Assert.Null(world.Thrower);
        Assert.Empty(Switches());

        // Two requests are left unfinished when the level ends, and 1.5 s is longer than the
        // delay, so a pending equip that outlived the finish would show up as a thrower.
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, false));
        world.Advance(1.5f);
        Assert.Null(world.Thrower);
    }

    [Fact]
    public void Scene_loads_reset_the_state_and_show_the_remote_except_in_the_intro()
    {
        // Leaves a switch cached behind the hold-back, so that the loads below have both a
        // held-back state and a hold-back to deal with.
        world.Raise(new SuppressHandToolSwitchEvent());
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));

        world.Load(HandWorld.CutsceneName);
        // In the intro the remote stays hidden until the player grabs the controller, which the
        // event below reports.
        Assert.False(world.ControllerModel.ActiveSelf);
        Assert.Equal(LevelStates.None, world.Hand.CurrentState);
        world.Raise(new CutsceneIntroGrabControllerEvent());
        Assert.True(world.ControllerModel.ActiveSelf);

        // Once the game has been finished, the same scene shows the remote on loading, with no
        // grab needed. The model is switched off by hand first, so that finding it on must come
        // from the load.
        FlowController.GameFinish = true;
        world.ControllerModel.SetActive(false);
        world.Load(HandWorld.CutsceneName);
        Assert.True(world.ControllerModel.ActiveSelf);
        Assert.Empty(Switches());

        // A level clears the hold-back and its cached switch: the next switch applies at once.
        world.ControllerModel.SetActive(false);
        world.LoadLevel();
        Assert.True(world.ControllerModel.ActiveSelf);
        // Loading a level announces None, which the cutscene loads did not do.
        Assert.Equal([HandToolsIDs.None], Switches());
        world.Raise(new LevelInitEvent(new LevelData()));
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        Assert.Equal([HandToolsIDs.None, HandToolsIDs.CandyThrower], Switches());
        // An unlock hands in a held-back switch if there is one. The count staying at 2 shows that
        // the level left none cached.
        world.Raise(new TutorialLockEvent(false));
        Assert.Equal(2, Switches().Length);
    }

    [Fact]
    public void The_hand_leaves_no_handler_behind_when_destroyed()
    {
        // Counted with the hand alive, so the difference after its destruction is the number of
        // handlers that were taken off.
        var before = EventManager.Instance.TotalListenerCount;
        EngineObject.Destroy(world.Hand.GameObject);
        world.Step();

        // The hand's seven and the touchpad light's one.
        Assert.Equal(before - 8, EventManager.Instance.TotalListenerCount);
    }
}
