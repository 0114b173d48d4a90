/*
 * Plays the calling state of a level, in which matching calls and finds take turns. Most tests
 * start a level, wait until its controller has entered the state, then type into the call box or
 * call the state's handlers directly, and read the outcome from raised events, the step count and
 * the box. Finds are reported by calling OnQuibboFound, so no test has to aim at Quibbo.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.States;

namespace Quibbo.Game.Tests.States;

public sealed class CallStateTests
{
    /// <summary>
    /// A level whose only state is calling, so finishing that state finishes the level. It has two
    /// spawn points because a repeated search must be able to pick a different one.
    /// </summary>
    private static LevelWorld World(int calls) => new(level =>
    {
        level.LevelStateQueue = [LevelStates.Calling];
        level.CallingConditions.TotalCallsToFinish = calls;
    }, w =>
    {
        w.SpawnPoint(1, 180f);
        w.SpawnPoint(2, 90f);
    });

    /// <summary>
    /// The whole phrase has to match once trimmed: a name followed by more words, or split by a
    /// space, is refused.
    /// </summary>
    [Theory]
    [InlineData("quibbo", true)]
    [InlineData("  QUIBBO \t", true)]
    [InlineData("Kibo", true)]
    [InlineData("quibbo come here", false)]
    [InlineData("qui bbo", false)]
    [InlineData("", false)]
    public void A_call_matches_the_name_or_a_known_mishearing_whatever_its_case_and_surrounding_space(string heard, bool matches)
    {
        using var w = World(1);
        var state = new CallState(w.StartLevel(), 1);

        Assert.Equal(matches, state.PhraseMatch(heard));
    }

    [Fact]
    public void Typed_calls_and_finds_alternate_the_steps_until_the_call_after_the_last_find_ends_the_level()
    {
        using var w = World(2);
        w.StartLevel();
        // The state is not current straight after StartLevel; the level needs about a second of
        // scene time to enter it.
        w.Advance(1.05f);
        var state = Assert.IsType<CallState>(w.Controller!.CurrentState);
        var box = EngineObject.FindObjectOfType<TypedCallRecognizer>()!;
        Assert.True(box.Listening);

        void Call(string text) => Type(w, text);

        // A wrong word leaves the step at calling, so the next call can still be heard.
        Call("hello");
        Assert.Equal(StateSteps.CallingStateCalling, w.Raised<StateSwitchEvent>().Last().StateStep);
        Call("Quibbo");
        Assert.Equal(StateSteps.CallingStateSearching, w.Raised<StateSwitchEvent>().Last().StateStep);
        Assert.False(box.Listening);
        // The heard call sends Quibbo to a hiding place to be found.
        Assert.NotNull(Assert.Single(w.Raised<QuibboSpawnEvent>()).SpawnPoint);
        state.OnQuibboFound();
        Assert.True(box.Listening);
        Call("quibbo");
        state.OnQuibboFound();
        Assert.Empty(w.Raised<LevelFinishEvent>());

        // Two finds have met the total of 2, yet the level is still running. Only this third
        // matching call ends it, and it leaves the count at 2.
        Call("quibbo");

        Assert.Equal(2, state.CurrentStep);
        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    [Fact]
    public void A_call_during_the_search_starts_the_search_again_from_another_hiding_place()
    {
        using var w = World(1);
        w.StartLevel();
        w.Advance(1.05f);
        var state = Assert.IsType<CallState>(w.Controller!.CurrentState);
        var box = EngineObject.FindObjectOfType<TypedCallRecognizer>()!;

        Type(w, "quibbo");
        // The search is still on, so this known mishearing starts it again: a second step event
        // and a second spawn, but no progress in the count.
        Type(w, "kibo");

        var searches = w.Raised<StateSwitchEvent>().Where(e => e.StateStep == StateSteps.CallingStateSearching).ToList();
        Assert.Equal(2, searches.Count);
        var places = w.Raised<QuibboSpawnEvent>().Select(e => e.SpawnPoint).ToList();
        Assert.Equal(2, places.Count);
        Assert.NotEqual(places[0], places[1]);
        // Listening is false during a search, as the test above shows, but the box must go on
        // taking calls or the search could not be restarted.
        Assert.True(box.TakesCalls);
        Assert.Equal(0, state.CurrentStep);
        Assert.False(state.Finished);
    }

    [Fact]
    public void The_call_box_lets_the_pointer_through_to_a_Quibbo_hiding_behind_it_in_either_step()
    {
        // Quibbo hiding low and straight ahead sits right behind the box on the screen; a box that caught
        // the pointer would take every pull meant for it, and the search could never end.
        using var w = World(1);
        w.StartLevel();
        w.Advance(1.05f);
        var box = EngineObject.FindObjectOfType<TypedCallRecognizer>()!.GameObject.GetComponentInChildren<GraphicRaycaster>()!;
        var hits = new List<RaycastResult>();

        // The empty entry tests the calling step as it stands; the second types a call first,
        // which moves the state on to searching.
        foreach (var call in new[] { "", "quibbo" })
        {
            if (call != "") Type(w, call);
            w.Step();
            // A hidden box would catch nothing and the test would pass without proving anything.
            Assert.True(box.GameObject.ActiveSelf);
            var face = box.Transform;
            for (var x = -0.3f; x <= 0.3f; x += 0.05f)
                for (var y = -0.07f; y <= 0.07f; y += 0.02f)
                {
                    // The grid is laid along the box's own right and up axes, so the rays from the
                    // head cross its face however it is turned.
                    var through = face.Position + face.Right * x + face.Up * y;
                    box.Raycast(new Ray(w.Head.Position, Vector3.Normalize(through - w.Head.Position)), hits);
                }
        }

        // Comparing names rather than hits makes a failure say which object caught the pointer.
        Assert.Empty(hits.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void Calls_after_the_calling_has_ended_are_not_heard_and_do_not_end_the_next_state()
    {
        using var w = new LevelWorld(level =>
        {
            level.LevelStateQueue = [LevelStates.Calling, LevelStates.Taming];
            // With a total of 0 the first matching call ends the state, leaving the later call and
            // find to arrive after its end.
            level.CallingConditions.TotalCallsToFinish = 0;
        }, w => w.FeedingPoint(1, new System.Numerics.Vector3(0f, 0f, 3f)));
        w.StartLevel();
        w.Advance(1.05f);
        var state = Assert.IsType<CallState>(w.Controller!.CurrentState);

        // The handlers are called directly because the box stops listening once the state is over;
        // this shows that the state itself ignores late input.
        state.OnVoiceRecognition("quibbo");
        state.OnVoiceRecognition("quibbo");
        state.OnQuibboFound();
        w.Advance(2.5f);

        Assert.True(state.Finished);
        Assert.Equal(0, state.CurrentStep);
        Assert.IsType<TameState>(w.Controller.CurrentState);
        Assert.False(EngineObject.FindObjectOfType<TypedCallRecognizer>()!.Listening);
    }

    /// <summary>
    /// No find is needed first: the count of 0 already meets the total, so the call finishes the
    /// state, and with it the level.
    /// </summary>
    [Fact]
    public void With_no_calls_to_make_the_first_matching_call_ends_the_state()
    {
        using var w = World(0);
        w.StartLevel();
        w.Advance(1.05f);
        var state = Assert.IsType<CallState>(w.Controller!.CurrentState);

        state.OnVoiceRecognition("quibbo");

        Assert.Single(w.Raised<LevelFinishEvent>());
    }

    /// <summary>Types a call into the box and sends it with Enter.</summary>
    private static void Type(LevelWorld w, string text)
    {
        // Text and Enter go in on separate frames, so the box has the text before it is sent. The
        // second step handles Enter, so callers can check the events on return.
        w.Input.Type(text);
        w.Step();
        w.Input.Tap(KeyCode.Return);
        w.Step();
    }
}
